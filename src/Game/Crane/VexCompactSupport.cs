using Santiye.Platform.Core;
using Santiye.Platform.Input;

namespace Santiye.Game.Crane;

/// <summary>The crane's four outriggers: beams, jacks and stands.</summary>
public class VexCompactSupport : Component
{
    /// <summary>Outrigger beam key (open direction).</summary>
    public Key forKey;

    /// <summary>Held together with a direction key, selects the beams.</summary>
    public Key supportForward;

    /// <summary>False while a stand sits under that leg's jack near its reference point: the beam may not open.</summary>
    public bool block_FL = true;
    public bool block_FR = true;
    public bool block_BL = true;
    public bool block_BR = true;
}
