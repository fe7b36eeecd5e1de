namespace Santiye.Platform.Hosting;

/// <summary>The start of a member path: a component type, a node name, or both, or a tag.</summary>
internal readonly record struct ScriptTarget(ScriptTargetKind Kind, string? TypeName, string? Name)
{
    public override string ToString() => Kind switch
    {
        ScriptTargetKind.Component => TypeName!,
        ScriptTargetKind.ComponentOnNode => $"{TypeName}@{Name}",
        ScriptTargetKind.Node => $"@{Name}",
        _ => $"#{Name}",
    };
}
