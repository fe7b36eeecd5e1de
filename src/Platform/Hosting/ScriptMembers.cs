using System.Reflection;
using Santiye.Platform.Core;

namespace Santiye.Platform.Hosting;

/// <summary>
/// Finds the fields, properties and methods that script paths name. Game components keep
/// lower-case public fields while the platform's types use PascalCase properties, so a name
/// also finds the member whose first letter differs only in case: <c>position</c> finds
/// <c>Position</c>. A node adds the few members scripts need beyond its properties.
/// </summary>
internal static class ScriptMembers
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type, string), MemberAccess?> Cache = new();

    private static readonly MemberAccess NodeComponents = new(
        "components",
        typeof(string),
        static o => ComponentNames((SceneNode)o),
        null);

    private static readonly MemberAccess NodeActiveSelf = new(
        "activeSelf",
        typeof(bool),
        static o => ((SceneNode)o).ActiveSelf,
        static (o, v) => ((SceneNode)o).SetActive((bool)v!));

    private static readonly MemberAccess NodeParent = new(
        "parent",
        typeof(SceneNode),
        static o => ((SceneNode)o).Parent,
        static (o, v) => SetParent((SceneNode)o, (SceneNode?)v));

    public static MemberAccess? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out MemberAccess? access))
            {
                access = Lookup(type, name);
                Cache[(type, name)] = access;
            }
            return access;
        }
    }

    /// <summary>The public methods of that name (exact first, then with the first letter's case flipped).</summary>
    public static List<MethodInfo> FindMethods(Type type, string name)
    {
        var found = new List<MethodInfo>();
        foreach (string candidate in Candidates(name))
        {
            foreach (MethodInfo m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
            {
                if (m.Name == candidate && !m.IsSpecialName && !m.IsGenericMethodDefinition)
                {
                    found.Add(m);
                }
            }
            if (found.Count > 0)
            {
                break;
            }
        }
        return found;
    }

    /// <summary>The exact name, then the same name with its first letter's case flipped.</summary>
    public static IEnumerable<string> Candidates(string name)
    {
        yield return name;
        if (name.Length > 0 && char.IsLetter(name[0]))
        {
            char first = char.IsUpper(name[0]) ? char.ToLowerInvariant(name[0]) : char.ToUpperInvariant(name[0]);
            if (first != name[0])
            {
                yield return first + name[1..];
            }
        }
    }

    private static MemberAccess? Lookup(Type type, string name)
    {
        if (typeof(SceneNode).IsAssignableFrom(type))
        {
            foreach (string candidate in Candidates(name))
            {
                switch (candidate)
                {
                    case "components":
                        return NodeComponents;
                    case "activeSelf":
                        return NodeActiveSelf;
                    case "parent":
                        return NodeParent;
                }
            }
        }
        foreach (string candidate in Candidates(name))
        {
            // Most derived first, so a member hidden with 'new' resolves to the one the type shows.
            for (Type? t = type; t is not null; t = t.BaseType)
            {
                if (t.GetField(candidate, Declared) is { } field)
                {
                    return FromField(field);
                }
                if (FindProperty(t, candidate) is { } prop)
                {
                    return FromProperty(prop);
                }
            }
        }
        return null;
    }

    private static PropertyInfo? FindProperty(Type t, string name)
    {
        foreach (PropertyInfo p in t.GetProperties(Declared))
        {
            if (p.Name == name && p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
            {
                return p;
            }
        }
        return null;
    }

    private static MemberAccess FromField(FieldInfo f)
    {
        Action<object, object?>? set = f.IsInitOnly || f.IsLiteral ? null : f.SetValue;
        return new MemberAccess(f.Name, f.FieldType, f.GetValue, set);
    }

    private static MemberAccess FromProperty(PropertyInfo p)
    {
        Action<object, object?>? set = p.SetMethod is { IsPublic: true } ? p.SetValue : null;
        return new MemberAccess(p.Name, p.PropertyType, p.GetValue, set);
    }

    /// <summary>A parent that hangs below the node would close a loop in the tree: a script error, not a crash.</summary>
    private static void SetParent(SceneNode node, SceneNode? parent)
    {
        if (parent is not null && parent.IsChildOf(node))
        {
            throw new ArgumentException(parent == node
                ? $"'{ScriptText.Excerpt(node.Name)}' cannot be its own parent"
                : $"'{ScriptText.Excerpt(parent.Name)}' hangs below '{ScriptText.Excerpt(node.Name)}', so it cannot become its parent (a loop in the tree)");
        }
        node.SetParent(parent, keepWorldPose: true);
    }

    private static string ComponentNames(SceneNode node)
    {
        var names = new List<string>(node.Components.Count);
        foreach (Component c in node.Components)
        {
            if (!c.IsDestroyed)
            {
                names.Add(c.GetType().Name);
            }
        }
        return string.Join(", ", names);
    }
}
