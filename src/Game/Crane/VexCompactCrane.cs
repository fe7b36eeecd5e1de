using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Platform.UI;

namespace Santiye.Game.Crane;

/// <summary>
/// The mobile crane's superstructure: power, slewing, boom luffing and telescoping, the cabin,
/// the information panel with its warnings, the engine pitch of crane work and the beacons.
/// </summary>
public partial class VexCompactCrane : Component
{
    /// <summary>Indicator colour while a motion runs: (0, 255, 2).</summary>
    public static readonly Vector4 ActiveColor = new(0f, 1f, 0.007843138f, 1f);

    /// <summary>Indicator colour once the motion's key is let go: (255, 185, 0).</summary>
    public static readonly Vector4 IdleColor = new(1f, 0.7254902f, 0f, 1f);

    /// <summary>Power indicator colour while the crane is powered: (86, 253, 80).</summary>
    public static readonly Vector4 PoweredColor = new(0.3372549f, 0.99215686f, 0.3137255f, 1f);

    /// <summary>Power indicator colour while the crane is unpowered.</summary>
    public static readonly Vector4 UnpoweredColor = Vector4.One;

    /// <summary>The slewing display's text while the superstructure faces forward.</summary>
    public const string CenterText = "CENTER";

    /// <summary>The slewing display's text while the superstructure is turned away from forward.</summary>
    public const string OffCenterText = "NO";

    /// <summary>Joystick of slewing (horizontal) and luffing (vertical).</summary>
    public const string CraneJoystick = "vincana";

    /// <summary>Joystick of telescoping (vertical); its horizontal axis drives the hook's winch.</summary>
    public const string BoomJoystick = "vincyan";

    private VexCompactCar? _car;

    // Which joystick axes were past their thresholds at the last rewrite of the hold flags.
    private bool _slewStickOut;
    private bool _luffStickOut;
    private bool _telescopeStickOut;

    /// <summary>Power key.</summary>
    public Key startCrane;

    /// <summary>True while the crane is unpowered: the next power action powers it up.</summary>
    public bool startCraneBool = true;

    /// <summary>The crane is powered.</summary>
    public bool onCraneCom_Bool;

    /// <summary>Turned to −68° about its local x axis while powered, to 0° while unpowered.</summary>
    public SceneNode? boomStand;

    /// <summary>Slewing display: "CENTER" or "NO".</summary>
    public UIText? displayRot;

    /// <summary>The hook's node; a rigid body on it means the hook is released.</summary>
    public SceneNode? hookC1;

    /// <summary>The crane's outriggers.</summary>
    public VexCompactSupport? scriptC;

    /// <summary>Beacon lights.</summary>
    public List<Light> lightCrane = new();

    /// <summary>Images of the instrument panel, shown only while powered.</summary>
    public List<UIImage> panelCrane = new();

    /// <summary>Power indicator.</summary>
    public UIImage? powerCrane;

    /// <summary>Warning text of the information panel; hidden with the panel while unpowered.</summary>
    public UIText? panelInfoText;

    /// <summary>Hold flags of the slewing buttons; the joystick writes them while it is deflected.</summary>
    public bool govdesol;
    public bool govdesag;

    /// <summary>Hold flags of the luffing buttons (lower, raise).</summary>
    public bool anakolindir;
    public bool anakolkaldir;

    /// <summary>Hold flags of the telescoping buttons (extend toward the min end, retract toward the max end).</summary>
    public bool koluzat;
    public bool kolkisalt;

    /// <summary>The carrier on the same node; the crane reads and writes its power and pitch members.</summary>
    private VexCompactCar? Car => _car is { IsDestroyed: false } ? _car : _car = GetComponent<VexCompactCar>();

    /// <summary>
    /// The hook is released while its node carries a rigid body; lifting work needs that. The
    /// hook switches its body off in the same call that removes it, so a body on its way out
    /// (removed at the end of the frame) no longer counts.
    /// </summary>
    public bool HookReleased => hookC1 is not null && hookC1.GetComponent<RigidBody>() is { Enabled: true };

    /// <summary>Runs once before the first frame; the panel takes its two resting places here.</summary>
    partial void BeforeFirstFrame();

    /// <summary>Runs after every component's frame work; the cylinder alignment hangs here.</summary>
    partial void AfterFrame();

    protected override void OnStart() => BeforeFirstFrame();

    protected override void OnUpdate()
    {
        RotationCrane();
        ArrowForward();
        ArrowCabin();
        ArrowUp();
        PanelInfo();
        ArrowCabinFor();

        // Powering down by key needs the boom home: centred, down and retracted; the button does not.
        if (Input.GetKeyDown(startCrane))
        {
            if (startCraneBool)
            {
                PowerCrane();
            }
            else if (AtHome)
            {
                PowerCrane();
            }
            else
            {
                WarnNotAtHome();
            }
        }

        if (govdesol)
        {
            kod_sol();
        }
        if (govdesag)
        {
            kod_sag();
        }
        if (anakolindir)
        {
            kod_kolindir();
        }
        if (anakolkaldir)
        {
            kod_kolkaldir();
        }
        if (koluzat)
        {
            kod_koduzat();
        }
        if (kolkisalt)
        {
            kod_kodukisalt();
        }

        // The joysticks write the hold flags while deflected and clear them once on coming back
        // to centre; a centred stick leaves the flags to the on-screen buttons, which hold.
        float h = Input.GetJoystickHorizontal(CraneJoystick);
        float v = Input.GetJoystickVertical(CraneJoystick);
        float w = Input.GetJoystickVertical(BoomJoystick);
        StickToFlags(h < -0.3f, h > 0.3f, ref _slewStickOut, ref govdesol, ref govdesag);
        StickToFlags(v < -0.3f, v > 0.3f, ref _luffStickOut, ref anakolindir, ref anakolkaldir);
        StickToFlags(w < -0.5f, w > 0.5f, ref _telescopeStickOut, ref koluzat, ref kolkisalt);
    }

    private static void StickToFlags(bool negative, bool positive, ref bool wasOut, ref bool negativeFlag, ref bool positiveFlag)
    {
        bool isOut = negative || positive;
        if (isOut || wasOut)
        {
            negativeFlag = negative;
            positiveFlag = positive;
        }
        wasOut = isOut;
    }

    /// <summary>The crane's home position: slewed to centre, boom down and fully retracted.</summary>
    public bool AtHome => displayRot?.Text == CenterText && displayArrow == 0f && disArrowInt == 0;

    protected override void OnLateUpdate() => AfterFrame();

    /// <summary>Toggles the superstructure's power; the carrier stops driving while it is on.</summary>
    public void PowerCrane()
    {
        VexCompactCar? car = Car;
        if (startCraneBool)
        {
            car?.powerCarBool = false;
            onCraneCom_Bool = true;
            powerCrane?.Color = PoweredColor;
            StartRoutine(nameof(LightCrane));
            car?.pitchSoundCrane = 1.05f;
            ShowPanel(true);
            boomStand?.LocalRotation = Rotation.Euler(-68f, 0f, 0f);
            startCraneBool = false;
        }
        else
        {
            onCraneCom_Bool = false;
            car?.powerCarBool = true;
            powerCrane?.Color = UnpoweredColor;
            StopRoutine(nameof(LightCrane));
            SetBeacons(false);
            ShowPanel(false);
            car?.pitchSoundCrane = 0.9f;
            boomStand?.LocalRotation = Rotation.Euler(0f, 0f, 0f);
            startCraneBool = true;
            // With the text hidden, a panel left open would hang there empty: it closes with the power.
            CloseWarnings();
        }
    }

    /// <summary>Handler of the on-screen power button: toggles power whatever the crane's pose.</summary>
    public void sistemgel() => PowerCrane();

    /// <summary>
    /// Raises the carrier's engine pitch toward 1.95 for one frame of crane work. Every crane
    /// movement, the hook's winch and every outrigger move call it.
    /// </summary>
    public void SoundPitchCrane()
    {
        if (Car?.motorSound is { } sound)
        {
            float p = sound.Pitch;
            sound.Pitch = p + (1.95f - p) * MathUtil.Clamp(0.8f * Time.DeltaTime, 0f, 1f);
        }
    }

    // Press and release handlers of the on-screen buttons: a press holds its motion until the
    // release, under the same conditions as the motion's keys.

    /// <summary>Press: slew as <see cref="kod_sol"/> does.</summary>
    public void butongovdesol() => govdesol = true;

    /// <summary>Release of <see cref="butongovdesol"/>.</summary>
    public void butongovdesoldur() => govdesol = false;

    /// <summary>Press: slew as <see cref="kod_sag"/> does.</summary>
    public void butongovdesag() => govdesag = true;

    /// <summary>Release of <see cref="butongovdesag"/>.</summary>
    public void butongovdesagdur() => govdesag = false;

    /// <summary>Press: lower the boom.</summary>
    public void butonanakolindir() => anakolindir = true;

    /// <summary>Release of <see cref="butonanakolindir"/>.</summary>
    public void butonanakolindirdur() => anakolindir = false;

    /// <summary>Press: raise the boom (needs the hook released).</summary>
    public void butonanakolkaldir() => anakolkaldir = true;

    /// <summary>Release of <see cref="butonanakolkaldir"/>.</summary>
    public void butonanakolkaldirdur() => anakolkaldir = false;

    /// <summary>Press: telescope toward the sections' min end (needs the hook released).</summary>
    public void butonkoluzat() => koluzat = true;

    /// <summary>Release of <see cref="butonkoluzat"/>.</summary>
    public void butonkoluzatdur() => koluzat = false;

    /// <summary>Press: telescope toward the sections' max end (needs the hook released).</summary>
    public void butonkolkisalt() => kolkisalt = true;

    /// <summary>Release of <see cref="butonkolkisalt"/>.</summary>
    public void butonkolkisaltdur() => kolkisalt = false;

    private void ShowPanel(bool shown)
    {
        for (int i = 0; i < panelCrane.Count; i++)
        {
            panelCrane[i]?.Enabled = shown;
        }
        displayRot?.Enabled = shown;
        distanceArrow?.Enabled = shown;
        panelInfoText?.Enabled = shown;
    }
}
