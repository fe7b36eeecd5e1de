using Santiye.Platform.Core;

namespace Santiye.Game.Crane;

/// <summary>A load the crane can lift: attached to the hook on a hinge, released, settled on a bed.</summary>
public class Cargo : Component
{
    public VexCompactHook? scriptM2;
    public MenuSceneSym? scriptM3;
}
