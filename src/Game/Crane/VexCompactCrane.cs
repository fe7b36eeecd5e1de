using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

/// <summary>
/// The mobile crane's superstructure: power, slewing, boom luffing and telescoping, the cabin,
/// the information panel with its warnings, the engine pitch of crane work and the beacons.
/// </summary>
public partial class VexCompactCrane : Component
{
    /// <summary>The crane is powered.</summary>
    public bool onCraneCom_Bool;

    /// <summary>Slewing display: "CENTER" or "NO".</summary>
    public UIText? displayRot;

    /// <summary>Luffing indicator angle, 0 to 110.</summary>
    public float displayArrow;

    /// <summary>Telescoping display value.</summary>
    public int disArrowInt;

    /// <summary>Boom luffing angle, degrees.</summary>
    public float arrowUp_Float;

    /// <summary>The hook's winch turned the drum this frame; telescoping then leaves the drums still.</summary>
    public bool rotCable2_Bool;

    /// <summary>The crane's outriggers.</summary>
    public VexCompactSupport? scriptC;

    /// <summary>The hook's node; a rigid body on it means the hook is released.</summary>
    public SceneNode? hookC1;

    /// <summary>Beacon lights.</summary>
    public List<Light> lightCrane = new();

    /// <summary>
    /// Raises the carrier's engine pitch toward 1.95 for one frame of crane work. Every crane
    /// movement, the hook's winch and every outrigger move call it.
    /// </summary>
    public void SoundPitchCrane()
    {
        if (GetComponent<VexCompactCar>()?.motorSound is { } sound)
        {
            float p = sound.Pitch;
            sound.Pitch = p + (1.95f - p) * MathUtil.Clamp(0.8f * Time.DeltaTime, 0f, 1f);
        }
    }
}
