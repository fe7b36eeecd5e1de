using System.Numerics;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

/// <summary>
/// The crane's four outriggers (front left, front right, back left, back right): beams that slide
/// out along their local x, jacks that go down along their local y, and stands that ride on the
/// crane or sit under the jacks. Legs can be left out of the moves one by one. Nothing here acts
/// unless the crane on the same node is powered.
/// </summary>
public class VexCompactSupport : Component
{
    // A stand goes under a jack only once the beam is out far enough for the jack to clear the carrier.
    private const float StandPlaceDistance = 0.8f;

    // A beam this close to its reference point with a stand under the jack would tear the stand away.
    private const float StandBlockDistance = 0.4f;

    private VexCompactCrane? _crane;

    // ---- front left -----------------------------------------------------------------------

    /// <summary>Front-left beam; slides along its local x.</summary>
    public SceneNode? supportFL;

    /// <summary>Front-left beam's local x when open and when closed.</summary>
    public float minSupportFL;
    public float maxSupportFL;

    /// <summary>Front-left jack; moves along its local y.</summary>
    public SceneNode? liftFL;

    /// <summary>Front-left jack's local y when open (down) and when closed.</summary>
    public float minLiftFL;
    public float maxLiftFL;

    /// <summary>Front-left stand.</summary>
    public SceneNode? supportDetFL;

    /// <summary>The front-left stand's place on the crane.</summary>
    public SceneNode? pointCraneFL;

    /// <summary>The front-left stand's place under the jack.</summary>
    public SceneNode? pointLiftFL;

    /// <summary>The point the front-left beam's reach is measured from.</summary>
    public SceneNode? disSupport_FL;

    /// <summary>Shows whether the front-left leg takes part in the moves.</summary>
    public UIImage? lightFL;

    /// <summary>The front-left leg's toggle button.</summary>
    public UIButton? FL;

    /// <summary>False while the front-left stand sits under the jack with the beam nearly in: the beam may not open.</summary>
    public bool block_FL = true;

    /// <summary>World distance of the front-left beam from its reference point, refreshed while powered.</summary>
    public float disFloat_FL;

    private bool FL_Bool = true;
    private Vector3 FL_min1;
    private Vector3 FL_max1;
    private Vector3 FL_lift_min1;
    private Vector3 FL_lift_max1;

    // ---- front right ----------------------------------------------------------------------

    /// <summary>Front-right beam; slides along its local x.</summary>
    public SceneNode? supportFR;

    /// <summary>Front-right beam's local x when open and when closed.</summary>
    public float minSupportFR;
    public float maxSupportFR;

    /// <summary>Front-right jack; moves along its local y.</summary>
    public SceneNode? liftFR;

    /// <summary>Front-right jack's local y when open (down) and when closed.</summary>
    public float minLiftFR;
    public float maxLiftFR;

    /// <summary>Front-right stand.</summary>
    public SceneNode? supportDetFR;

    /// <summary>The front-right stand's place on the crane.</summary>
    public SceneNode? pointCraneFR;

    /// <summary>The front-right stand's place under the jack.</summary>
    public SceneNode? pointLiftFR;

    /// <summary>The point the front-right beam's reach is measured from.</summary>
    public SceneNode? disSupport_FR;

    /// <summary>Shows whether the front-right leg takes part in the moves.</summary>
    public UIImage? lightFR;

    /// <summary>The front-right leg's toggle button.</summary>
    public UIButton? FR;

    /// <summary>False while the front-right stand sits under the jack with the beam nearly in.</summary>
    public bool block_FR = true;

    /// <summary>World distance of the front-right beam from its reference point.</summary>
    public float disFloat_FR;

    private bool FR_Bool = true;
    private Vector3 FR_min1;
    private Vector3 FR_max1;
    private Vector3 FR_lift_min1;
    private Vector3 FR_lift_max1;

    // ---- back left ------------------------------------------------------------------------

    /// <summary>Back-left beam; slides along its local x.</summary>
    public SceneNode? supportBL;

    /// <summary>Back-left beam's local x when open and when closed.</summary>
    public float minSupportBL;
    public float maxSupportBL;

    /// <summary>Back-left jack; moves along its local y.</summary>
    public SceneNode? liftBL;

    /// <summary>Back-left jack's local y when open (down) and when closed.</summary>
    public float minLiftBL;
    public float maxLiftBL;

    /// <summary>Back-left stand.</summary>
    public SceneNode? supportDetBL;

    /// <summary>The back-left stand's place on the crane.</summary>
    public SceneNode? pointCraneBL;

    /// <summary>The back-left stand's place under the jack.</summary>
    public SceneNode? pointLiftBL;

    /// <summary>The point the back-left beam's reach is measured from.</summary>
    public SceneNode? disSupport_BL;

    /// <summary>Shows whether the back-left leg takes part in the moves.</summary>
    public UIImage? lightBL;

    /// <summary>The back-left leg's toggle button.</summary>
    public UIButton? BL;

    /// <summary>False while the back-left stand sits under the jack with the beam nearly in.</summary>
    public bool block_BL = true;

    /// <summary>World distance of the back-left beam from its reference point.</summary>
    public float disFloat_BL;

    private bool BL_Bool = true;
    private Vector3 BL_min1;
    private Vector3 BL_max1;
    private Vector3 BL_lift_min1;
    private Vector3 BL_lift_max1;

    // ---- back right -----------------------------------------------------------------------

    /// <summary>Back-right beam; slides along its local x.</summary>
    public SceneNode? supportBR;

    /// <summary>Back-right beam's local x when open and when closed.</summary>
    public float minSupportBR;
    public float maxSupportBR;

    /// <summary>Back-right jack; moves along its local y.</summary>
    public SceneNode? liftBR;

    /// <summary>Back-right jack's local y when open (down) and when closed.</summary>
    public float minLiftBR;
    public float maxLiftBR;

    /// <summary>Back-right stand.</summary>
    public SceneNode? supportDetBR;

    /// <summary>The back-right stand's place on the crane.</summary>
    public SceneNode? pointCraneBR;

    /// <summary>The back-right stand's place under the jack.</summary>
    public SceneNode? pointLiftBR;

    /// <summary>The point the back-right beam's reach is measured from.</summary>
    public SceneNode? disSupport_BR;

    /// <summary>Shows whether the back-right leg takes part in the moves.</summary>
    public UIImage? lightBR;

    /// <summary>The back-right leg's toggle button.</summary>
    public UIButton? BR;

    /// <summary>False while the back-right stand sits under the jack with the beam nearly in.</summary>
    public bool block_BR = true;

    /// <summary>World distance of the back-right beam from its reference point.</summary>
    public float disFloat_BR;

    private bool BR_Bool = true;
    private Vector3 BR_min1;
    private Vector3 BR_max1;
    private Vector3 BR_lift_min1;
    private Vector3 BR_lift_max1;

    // ---- shared ---------------------------------------------------------------------------

    /// <summary>Stand toggle key: places the stands under the jacks, then puts them back.</summary>
    public Key stand;

    /// <summary>Direction key: open. The crane's panel also watches it for the stand warning.</summary>
    public Key forKey;

    /// <summary>Direction key: close.</summary>
    public Key backKey;

    /// <summary>Held together with a direction key, selects the beams.</summary>
    public Key supportForward;

    /// <summary>Held together with a direction key, selects the jacks.</summary>
    public Key supportLift;

    /// <summary>Speed of beams and jacks, scene units per second.</summary>
    public float speedSupport;

    /// <summary>Hold flag of the open button: beams and jacks open together while it is set.</summary>
    public bool ac;

    /// <summary>Hold flag of the close button.</summary>
    public bool kapat;

    // True: the next move goes toward the open targets.
    private bool supportEndLift = true;

    // True: the next stand toggle places the stands under the jacks.
    private bool detalsSupport = true;

    /// <summary>The crane on the same node; its power gates every outrigger command.</summary>
    private VexCompactCrane? Crane => _crane is { IsDestroyed: false } ? _crane : _crane = GetComponent<VexCompactCrane>();

    private bool Powered => Crane is { onCraneCom_Bool: true };

    protected override void OnStart()
    {
        RecordTargets(supportFL, minSupportFL, maxSupportFL, liftFL, minLiftFL, maxLiftFL, out FL_min1, out FL_max1, out FL_lift_min1, out FL_lift_max1);
        RecordTargets(supportFR, minSupportFR, maxSupportFR, liftFR, minLiftFR, maxLiftFR, out FR_min1, out FR_max1, out FR_lift_min1, out FR_lift_max1);
        RecordTargets(supportBL, minSupportBL, maxSupportBL, liftBL, minLiftBL, maxLiftBL, out BL_min1, out BL_max1, out BL_lift_min1, out BL_lift_max1);
        RecordTargets(supportBR, minSupportBR, maxSupportBR, liftBR, minLiftBR, maxLiftBR, out BR_min1, out BR_max1, out BR_lift_min1, out BR_lift_max1);

        // The legs start excluded; one press each includes them and lights their indicators.
        ButtonFR();
        ButtonFL();
        ButtonBR();
        ButtonBL();
        DetalsSupport();
    }

    protected override void OnUpdate()
    {
        if (ac)
        {
            kodac();
        }
        if (kapat)
        {
            kodkapat();
        }

        bool powered = Powered;
        if (Input.GetKey(forKey) && Input.GetKey(supportForward) && powered)
        {
            supportEndLift = true;
            SupportMoveForward();
        }
        else if (Input.GetKey(backKey) && Input.GetKey(supportForward) && powered)
        {
            supportEndLift = false;
            SupportMoveForward();
        }

        if (Input.GetKey(forKey) && Input.GetKey(supportLift) && powered)
        {
            supportEndLift = true;
            SupportMoveLift();
        }
        else if (Input.GetKey(backKey) && Input.GetKey(supportLift) && powered)
        {
            supportEndLift = false;
            SupportMoveLift();
        }

        if (powered)
        {
            disFloat_FL = Reach(disSupport_FL, supportFL, disFloat_FL);
            disFloat_FR = Reach(disSupport_FR, supportFR, disFloat_FR);
            disFloat_BL = Reach(disSupport_BL, supportBL, disFloat_BL);
            disFloat_BR = Reach(disSupport_BR, supportBR, disFloat_BR);
        }

        // Recomputed even while unpowered, from the last measured reach.
        block_FL = !StandBlocks(supportDetFL, pointLiftFL, disFloat_FL);
        block_FR = !StandBlocks(supportDetFR, pointLiftFR, disFloat_FR);
        block_BL = !StandBlocks(supportDetBL, pointLiftBL, disFloat_BL);
        block_BR = !StandBlocks(supportDetBR, pointLiftBR, disFloat_BR);

        if (Input.GetKeyDown(stand) && powered)
        {
            DetalsSupport();
        }
    }

    /// <summary>Toggle button of the front-left leg: in or out of the moves.</summary>
    public void ButtonFL() => Toggle(ref FL_Bool, lightFL);

    /// <summary>Toggle button of the front-right leg.</summary>
    public void ButtonFR() => Toggle(ref FR_Bool, lightFR);

    /// <summary>Toggle button of the back-left leg.</summary>
    public void ButtonBL() => Toggle(ref BL_Bool, lightBL);

    /// <summary>Toggle button of the back-right leg.</summary>
    public void ButtonBR() => Toggle(ref BR_Bool, lightBR);

    /// <summary>
    /// The stand toggle: places the included legs' stands under their jacks (only where the beam
    /// is out far enough), or puts them all back on the crane; the two alternate.
    /// </summary>
    public void DetalsSupport()
    {
        if (detalsSupport)
        {
            PlaceStand(FL_Bool, disFloat_FL > StandPlaceDistance, supportDetFL, pointLiftFL);
            PlaceStand(FR_Bool, disFloat_FR > StandPlaceDistance, supportDetFR, pointLiftFR);
            PlaceStand(BL_Bool, disFloat_BL > StandPlaceDistance, supportDetBL, pointLiftBL);
            PlaceStand(BR_Bool, disFloat_BR > StandPlaceDistance, supportDetBR, pointLiftBR);
            detalsSupport = false;
        }
        else
        {
            PlaceStand(FL_Bool, true, supportDetFL, pointCraneFL);
            PlaceStand(FR_Bool, true, supportDetFR, pointCraneFR);
            PlaceStand(BL_Bool, true, supportDetBL, pointCraneBL);
            PlaceStand(BR_Bool, true, supportDetBR, pointCraneBR);
            detalsSupport = true;
        }
    }

    /// <summary>
    /// One frame of the beams of the included legs toward the open or the closed targets, as the
    /// last command chose. A beam with a stand under its jack near the carrier does not open.
    /// </summary>
    public void SupportMoveForward()
    {
        float step = speedSupport * Time.DeltaTime;
        if (supportEndLift)
        {
            Move(supportFL, !FL_Bool && block_FL, FL_min1, step);
            Move(supportFR, !FR_Bool && block_FR, FR_min1, step);
            Move(supportBL, !BL_Bool && block_BL, BL_min1, step);
            Move(supportBR, !BR_Bool && block_BR, BR_min1, step);
        }
        else
        {
            Move(supportFL, !FL_Bool, FL_max1, step);
            Move(supportFR, !FR_Bool, FR_max1, step);
            Move(supportBL, !BL_Bool, BL_max1, step);
            Move(supportBR, !BR_Bool, BR_max1, step);
        }
        Crane?.SoundPitchCrane();
    }

    /// <summary>One frame of the jacks of the included legs; stands never hold a jack back.</summary>
    public void SupportMoveLift()
    {
        float step = speedSupport * Time.DeltaTime;
        if (supportEndLift)
        {
            Move(liftFL, !FL_Bool, FL_lift_min1, step);
            Move(liftFR, !FR_Bool, FR_lift_min1, step);
            Move(liftBL, !BL_Bool, BL_lift_min1, step);
            Move(liftBR, !BR_Bool, BR_lift_min1, step);
        }
        else
        {
            Move(liftFL, !FL_Bool, FL_lift_max1, step);
            Move(liftFR, !FR_Bool, FR_lift_max1, step);
            Move(liftBL, !BL_Bool, BL_lift_max1, step);
            Move(liftBR, !BR_Bool, BR_lift_max1, step);
        }
        Crane?.SoundPitchCrane();
    }

    /// <summary>
    /// The stand button: the stand toggle, under the same rule as its key (the crane running
    /// and powered); the toggle itself stays callable for the start's own placing run.
    /// </summary>
    public void butonstand()
    {
        if (IsActiveAndEnabled && Powered)
        {
            DetalsSupport();
        }
    }

    /// <summary>One frame of opening: beams, then jacks. Ignored while the crane is unpowered.</summary>
    public void kodac()
    {
        if (Powered)
        {
            supportEndLift = true;
            SupportMoveForward();
            SupportMoveLift();
        }
    }

    /// <summary>One frame of closing: beams, then jacks. Ignored while the crane is unpowered.</summary>
    public void kodkapat()
    {
        if (Powered)
        {
            supportEndLift = false;
            SupportMoveForward();
            SupportMoveLift();
        }
    }

    public void butonac() => ac = true;
    public void butonacdur() => ac = false;
    public void butonkapat() => kapat = true;
    public void butonkapatdur() => kapat = false;

    private void Toggle(ref bool excluded, UIImage? indicator)
    {
        if (excluded)
        {
            indicator?.Color = IndicatorColors.LegIncluded;
            excluded = false;
        }
        else
        {
            indicator?.Color = IndicatorColors.LegExcluded;
            excluded = true;
            // A leg that rejoins later has no stand under it yet, so the next toggle places.
            detalsSupport = true;
        }
    }

    private static void RecordTargets(
        SceneNode? beam, float openX, float closedX, SceneNode? jack, float openY, float closedY,
        out Vector3 beamOpen, out Vector3 beamClosed, out Vector3 jackOpen, out Vector3 jackClosed)
    {
        Vector3 b = beam?.LocalPosition ?? Vector3.Zero;
        Vector3 j = jack?.LocalPosition ?? Vector3.Zero;
        beamOpen = new Vector3(openX, b.Y, b.Z);
        beamClosed = new Vector3(closedX, b.Y, b.Z);
        jackOpen = new Vector3(j.X, openY, j.Z);
        jackClosed = new Vector3(j.X, closedY, j.Z);
    }

    private static void Move(SceneNode? part, bool allowed, Vector3 target, float step)
    {
        if (allowed && part is not null)
        {
            part.LocalPosition = MathUtil.MoveTowards(part.LocalPosition, target, step);
        }
    }

    private static void PlaceStand(bool excluded, bool allowed, SceneNode? standNode, SceneNode? place)
    {
        if (excluded || !allowed || standNode is null || place is null)
        {
            return;
        }
        standNode.SetPositionAndRotation(place.Position, place.Rotation);
        standNode.SetParent(place, keepWorldPose: true);
    }

    private static float Reach(SceneNode? reference, SceneNode? beam, float last) =>
        reference is null || beam is null ? last : Vector3.Distance(reference.Position, beam.Position);

    private static bool StandBlocks(SceneNode? standNode, SceneNode? jackPlace, float reach) =>
        standNode is not null && jackPlace is not null && standNode.Parent == jackPlace && reach < StandBlockDistance;
}
