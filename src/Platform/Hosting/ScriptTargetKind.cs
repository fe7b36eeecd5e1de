namespace Santiye.Platform.Hosting;

/// <summary>How a script names the object a probe starts from.</summary>
internal enum ScriptTargetKind
{
    /// <summary><c>Type</c>: the first component of that type in tree order.</summary>
    Component,

    /// <summary><c>Type@NodeName</c>: the component of that type on the first node of that name that has one.</summary>
    ComponentOnNode,

    /// <summary><c>@NodeName</c>: the first node of that name in tree order.</summary>
    Node,

    /// <summary><c>#Tag</c>: the first active node with that tag.</summary>
    Tag,
}
