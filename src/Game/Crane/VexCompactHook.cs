using Santiye.Platform.Core;

namespace Santiye.Game.Crane;

/// <summary>The crane hook: stowed on the carrier, or released on its rope under the boom tip.</summary>
public class VexCompactHook : Component
{
    /// <summary>True while the crane's engine runs; gates the hook's rays and joystick.</summary>
    public bool blockRay_Bool;
}
