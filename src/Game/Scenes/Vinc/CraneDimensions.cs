using System.Numerics;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// Every measure of the mobile crane in one place, in metres, in the carrier's frame (x right,
/// y up, z toward the front). The boom numbers are tied together: the four sections extend by
/// <see cref="SectionTravel"/> each, and the telescoping display shows the extension × 3.6, so
/// 4 × 7.875 m reads 113 fully extended and 0 fully retracted.
/// </summary>
public static class CraneDimensions
{
    // Carrier.
    public static readonly Vector3 ChassisCenter = new(0f, 1.25f, 0f);
    public static readonly Vector3 ChassisSize = new(2.5f, 0.7f, 9.6f);
    public const float WheelRadius = 0.6f;
    public const float WheelWidth = 0.5f;
    public const float TrackHalf = 1.1f;
    public const float WheelMountHeight = 1.05f;
    public const float SuspensionDistance = 0.3f;
    public static readonly float[] AxleZ = { 3.2f, 1.7f, -2.7f };
    public static readonly Vector3 DriverCabCenter = new(-0.75f, 2.15f, 4.15f);
    public static readonly Vector3 DriverCabSize = new(1.0f, 1.2f, 1.2f);
    // Over the middle of the three axles, so the carrier stands level on its springs and its four
    // jacks meet the ground together.
    public static readonly Vector3 CenterOfMass = new(0f, 0.9f, 0.73f);
    public const float CarrierMass = 9000f;

    // Outriggers: beams slide out sideways, jacks drop onto the stands and lift the carrier. A
    // raised jack's foot clears the ground by one stand's thickness with the carrier on its
    // springs, so a stand hung under it stands on the ground; the jack's stroke then lifts the
    // wheels well clear (they hang about 0.15 m into their travel at rest).
    public const float FrontOutriggerZ = 4.55f;
    public const float BackOutriggerZ = -4.35f;
    public const float BeamHeight = 1.15f;
    public const float BeamClosedX = 0.35f;
    public const float BeamOpenX = 2.45f;
    public const float BeamLength = 2.3f;
    public const float JackClosedY = 0f;
    public const float JackOpenY = -0.45f;
    public const float JackLength = 0.7f;
    public const float JackFootThickness = 0.05f;
    public static readonly Vector3 StandSize = new(0.7f, 0.1f, 0.7f);

    // Superstructure.
    public static readonly Vector3 SlewingCenter = new(0f, 1.75f, -2.8f);
    public static readonly Vector3 BoomPivot = new(0.35f, 1.65f, -1.0f);
    public const float BaseBoomLength = 9.5f;
    public const float BoomTail = 0.5f;
    public const float SectionTravel = 7.875f;
    public const float SectionTipStep = 0.05f;
    public static readonly Vector3 BoomSectionSize = new(0.9f, 0.9f, 0f);
    public const float MinLuff = 0f;
    public const float MaxLuff = 78f;

    // Cabin carriage travel along the superstructure's z, and the cabin arm.
    public static readonly Vector3 CarriageBack = new(-1.3f, 0.45f, 1.8f);
    public static readonly Vector3 CarriageFront = new(-1.3f, 0.45f, 3.4f);
    public const float MaxCabinTilt = 20f;

    // Hook: its origin hangs 2.39 below the rope's end at release, and luffing the boom takes the
    // rope's anchor down to 1.33 in the hook's frame. The whole block stays below that lowest
    // anchor, so the hook's weight always hangs under the point it hangs from and it stays upright,
    // and a rope hauled right in leaves the block clear below the boom tip.
    public const float HookBlockBottom = 0.45f;
    public const float HookBlockTop = 1.2f;
    public const float HookMass = 20f;
}
