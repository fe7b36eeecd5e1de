namespace Santiye.Platform.Hosting;

/// <summary>A readable (and maybe writable) member that a script path can step through.</summary>
internal sealed class MemberAccess
{
    public MemberAccess(string name, Type valueType, Func<object, object?> get, Action<object, object?>? set)
    {
        Name = name;
        ValueType = valueType;
        Get = get;
        Set = set;
    }

    /// <summary>The member's name in code, for messages.</summary>
    public string Name { get; }

    public Type ValueType { get; }

    public Func<object, object?> Get { get; }

    /// <summary>Null for a member a script may read but not assign.</summary>
    public Action<object, object?>? Set { get; }
}
