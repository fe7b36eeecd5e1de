using System.Numerics;
using Santiye.Platform.Animation;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Vehicles;

/// <summary>
/// The tracked excavator. Boom, stick, bucket, swing and cab door are motions of its animator,
/// driven only through parameters: a speed per motion whose sign is the direction, a position
/// per arm motion (0 and 2 the two ends, 1 anywhere between, the ends written only by
/// <see cref="ResetSpeed"/>) and a bool for the door. It travels by turning its node about one
/// track's pivot or the other, like a pair of tracks, while the tread textures scroll and the
/// track wheels spin. Tab switches the keys between driving (Q, A, E, D) and the arm (W, S,
/// arrows, A, D); the on-screen buttons hold their operation in either mode.
/// </summary>
public class ExcavatorScript : Component
{
    public const string BigArmSpeed = "BigArmSpeed";
    public const string BigArmPosition = "BigArmPosition";
    public const string SmallArmSpeed = "SmallArmSpeed";
    public const string SmallArmPosition = "SmallArmPosition";
    public const string ShovelSpeed = "ShovelSpeed";
    public const string ShovelPosition = "ShovelPosition";
    public const string RotateSpeed = "RotateSpeed";
    public const string DoorOpen = "DoorOpen";

    /// <summary>The boom state played once at start.</summary>
    public const string BigOpenState = "BigOpen";

    public const string StickRaisedText = "kaldırıldı";
    public const string StickLoweredText = "indirildi";

    // The end that negative speed leads to, the one that positive speed leads to, and between.
    private const int LowEnd = 0;
    private const int Between = 1;
    private const int HighEnd = 2;

    // The on-screen turn buttons turn at a fixed rate, not at rotSpeed; their wheels spin four times faster.
    private const float ButtonTurnRate = 10f;
    private const float WheelSpinPerDegree = 4f;

    /// <summary>The machine's animations.</summary>
    public Animator? anim;

    /// <summary>Travel turning rate, degrees a second, of the keys and the travel buttons; also scales the wheel spin.</summary>
    public float rotSpeed = 30f;

    /// <summary>Cab door state; mirrors "DoorOpen".</summary>
    public bool opened;

    /// <summary>True: the keys drive the tracks; false: they work the arm.</summary>
    public bool InDriveMode = true;

    /// <summary>Tread texture scroll rate, texture lengths a second.</summary>
    public float scrollSpeed = 0.5f;

    public float offsetL;
    public float offsetR;

    /// <summary>Scroll the tread textures along their horizontal texture axis.</summary>
    public bool U;

    /// <summary>Scroll them along their vertical texture axis.</summary>
    public bool V = true;

    /// <summary>The left and right tread materials: each renderer's own instance, found at start.</summary>
    public Material? matL;
    public Material? matR;

    /// <summary>The tread meshes.</summary>
    public SceneNode? TreadsL;
    public SceneNode? TreadsR;

    /// <summary>The pivot points of the left and right track.</summary>
    public SceneNode? leftTread;
    public SceneNode? rightTread;

    public SceneNode? WheelFrontLeft;
    public SceneNode? WheelFrontRight;
    public SceneNode? WheelBackLeft;
    public SceneNode? WheelBackRight;

    // Hold flags of the on-screen buttons.
    public bool gobeksag;
    public bool gobeksol;
    public bool anakolkaldir;
    public bool anakolindir;
    public bool anakolonkaldir;
    public bool anakolonindir;
    public bool kovaac;
    public bool kovakapat;
    public bool ileri;
    public bool geri;
    public bool solileri;
    public bool sagileri;

    // Drive mode: Q and A pivot about the left track (the right one runs), E and D about the right.
    public Key keyRightTrackForward = Key.Q;
    public Key keyRightTrackBack = Key.A;
    public Key keyLeftTrackForward = Key.E;
    public Key keyLeftTrackBack = Key.D;

    // Arm mode.
    public Key keyBoomUp = Key.W;
    public Key keyBoomDown = Key.S;
    public Key keyStickUp = Key.UpArrow;
    public Key keyStickDown = Key.DownArrow;
    public Key keyBucketOpen = Key.LeftArrow;
    public Key keyBucketClose = Key.RightArrow;
    public Key keySwingLeft = Key.A;
    public Key keySwingRight = Key.D;

    // Either mode.
    public Key keyDoor = Key.F;
    public Key keyMode = Key.Tab;

    protected override void OnStart()
    {
        matL = TreadsL?.GetComponent<MeshRenderer>()?.Material;
        matR = TreadsR?.GetComponent<MeshRenderer>()?.Material;
        anim?.SetFloat(BigArmSpeed, 10f);
        anim?.Play(BigOpenState, 0, 0f);
    }

    protected override void OnUpdate()
    {
        RunHoldActions();
        if (InDriveMode)
        {
            DriveKeys();
        }
        else
        {
            ArmKeys();
        }
        if (Input.GetKeyDown(keyDoor))
        {
            opened = !opened;
            anim?.SetBool(DoorOpen, opened);
        }
        // Read after the mode's keys, so the switch counts from the next frame.
        if (Input.GetKeyDown(keyMode))
        {
            InDriveMode = !InDriveMode;
        }
        ScrollTreads();
    }

    private void RunHoldActions()
    {
        if (anakolonindir)
        {
            kodanakolonindir();
        }
        if (anakolonkaldir)
        {
            kodanakolonkaldir();
        }
        if (gobeksag)
        {
            kodgobeksag();
        }
        if (gobeksol)
        {
            kodgobeksol();
        }
        if (anakolkaldir)
        {
            kodanakolkaldir();
        }
        if (anakolindir)
        {
            kodanakolindir();
        }
        if (ileri)
        {
            kodileri();
        }
        if (geri)
        {
            kodgeri();
        }
        if (sagileri)
        {
            kodsag();
        }
        if (solileri)
        {
            kodsol();
        }
        if (kovaac)
        {
            kovakodac();
        }
        if (kovakapat)
        {
            kovakodkapat();
        }
    }

    // The keys set every speed of the arm, over what the buttons wrote this frame, and refuse
    // to move a motion further toward the end it sits at.
    private void ArmKeys()
    {
        if (anim is null)
        {
            return;
        }
        ArmMotion(keyBoomUp, keyBoomDown, BigArmPosition, BigArmSpeed, null, null);
        ArmMotion(keyStickUp, keyStickDown, SmallArmPosition, SmallArmSpeed, StickRaisedText, StickLoweredText);
        ArmMotion(keyBucketOpen, keyBucketClose, ShovelPosition, ShovelSpeed, null, null);

        bool left = Input.GetKey(keySwingLeft);
        bool right = Input.GetKey(keySwingRight);
        anim.SetFloat(RotateSpeed, left && !right ? 0.5f : right && !left ? -0.5f : 0f);
    }

    private void ArmMotion(Key up, Key down, string position, string speed, string? upText, string? downText)
    {
        bool upHeld = Input.GetKey(up);
        bool downHeld = Input.GetKey(down);
        if (upHeld && !downHeld && anim!.GetInteger(position) != HighEnd)
        {
            anim.SetInteger(position, Between);
            anim.SetFloat(speed, 1f);
            if (upText is not null)
            {
                Log.Info(upText);
            }
        }
        else if (downHeld && !upHeld && anim!.GetInteger(position) != LowEnd)
        {
            anim.SetInteger(position, Between);
            anim.SetFloat(speed, -1f);
            if (downText is not null)
            {
                Log.Info(downText);
            }
        }
        else
        {
            anim!.SetFloat(speed, 0f);
        }
    }

    private void DriveKeys()
    {
        float step = rotSpeed * Time.DeltaTime;
        bool q = Input.GetKey(keyRightTrackForward);
        bool a = Input.GetKey(keyRightTrackBack);
        bool e = Input.GetKey(keyLeftTrackForward);
        bool d = Input.GetKey(keyLeftTrackBack);
        if (q && !a)
        {
            Pivot(leftTread, -step);
            offsetR = ForwardScroll();
            SpinRight(WheelSpinPerDegree * step);
        }
        if (a && !q)
        {
            Pivot(leftTread, step);
            offsetR = BackwardScroll();
            SpinRight(-WheelSpinPerDegree * step);
        }
        if (e && !d)
        {
            Pivot(rightTread, step);
            offsetL = ForwardScroll();
            SpinLeft(-WheelSpinPerDegree * step);
        }
        if (d && !e)
        {
            Pivot(rightTread, -step);
            offsetL = BackwardScroll();
            SpinLeft(WheelSpinPerDegree * step);
        }
    }

    // ---- hold actions ---------------------------------------------------------------------

    public void kodanakolonindir() => MoveArm(SmallArmPosition, SmallArmSpeed, -0.4f);

    public void kodanakolonkaldir() => MoveArm(SmallArmPosition, SmallArmSpeed, 0.4f);

    public void kodgobeksag() => anim?.SetFloat(RotateSpeed, -0.2f);

    public void kodgobeksol() => anim?.SetFloat(RotateSpeed, 0.2f);

    public void kodanakolkaldir() => MoveArm(BigArmPosition, BigArmSpeed, 0.5f);

    public void kodanakolindir() => MoveArm(BigArmPosition, BigArmSpeed, -0.5f);

    public void kovakodac() => MoveArm(ShovelPosition, ShovelSpeed, 0.3f);

    public void kovakodkapat() => MoveArm(ShovelPosition, ShovelSpeed, -0.3f);

    /// <summary>Both tracks forward: a turn about the left pivot, then the opposite one about the right.</summary>
    public void kodileri()
    {
        float step = rotSpeed * Time.DeltaTime;
        Pivot(leftTread, -step);
        Pivot(rightTread, step);
        offsetL = ForwardScroll();
        offsetR = ForwardScroll();
        SpinRight(WheelSpinPerDegree * step);
        SpinLeft(-WheelSpinPerDegree * step);
    }

    public void kodgeri()
    {
        float step = rotSpeed * Time.DeltaTime;
        Pivot(leftTread, step);
        Pivot(rightTread, -step);
        offsetL = BackwardScroll();
        offsetR = BackwardScroll();
        SpinRight(-WheelSpinPerDegree * step);
        SpinLeft(WheelSpinPerDegree * step);
    }

    public void kodsag()
    {
        float step = ButtonTurnRate * Time.DeltaTime;
        Pivot(rightTread, step);
        offsetL = ForwardScroll();
        SpinLeft(-WheelSpinPerDegree * step);
    }

    public void kodsol()
    {
        float step = ButtonTurnRate * Time.DeltaTime;
        Pivot(rightTread, -step);
        offsetL = BackwardScroll();
        SpinLeft(WheelSpinPerDegree * step);
    }

    // A button moves its motion whatever the position says, even at an end.
    private void MoveArm(string position, string speed, float value)
    {
        if (anim is null)
        {
            return;
        }
        anim.SetInteger(position, Between);
        anim.SetFloat(speed, value);
    }

    // ---- button handlers ------------------------------------------------------------------

    public void gobeksagacac() => gobeksag = true;

    public void gobeksagacdur()
    {
        gobeksag = false;
        anim?.SetFloat(RotateSpeed, 0f);
    }

    public void gobeksolacac() => gobeksol = true;

    public void gobeksoldurac()
    {
        gobeksol = false;
        anim?.SetFloat(RotateSpeed, 0f);
    }

    public void anakolkaldirac() => anakolkaldir = true;

    public void anakolkaldirdur()
    {
        anakolkaldir = false;
        anim?.SetFloat(BigArmSpeed, 0f);
    }

    public void anakolindirac() => anakolindir = true;

    public void anakolindirdur()
    {
        anakolindir = false;
        anim?.SetFloat(BigArmSpeed, 0f);
    }

    public void anakolonkaldirac() => anakolonkaldir = true;

    public void anakolonkaldirdur()
    {
        anakolonkaldir = false;
        anim?.SetFloat(SmallArmSpeed, 0f);
    }

    public void anakolonindirac() => anakolonindir = true;

    public void anakolonindirdur()
    {
        anakolonindir = false;
        anim?.SetFloat(SmallArmSpeed, 0f);
    }

    /// <summary>Lowers the stick like <see cref="anakolonindirac"/>; its release leaves it lowering to the end.</summary>
    public void anakolonac() => anakolonindir = true;

    public void anakolondur() => anakolonindir = false;

    public void kovaacac() => kovaac = true;

    public void kovaacdur()
    {
        kovaac = false;
        anim?.SetFloat(ShovelSpeed, 0f);
    }

    public void kovakapatac() => kovakapat = true;

    public void kovakapatdur()
    {
        kovakapat = false;
        anim?.SetFloat(ShovelSpeed, 0f);
    }

    public void ileriac() => ileri = true;

    public void ileridur() => ileri = false;

    public void geriac() => geri = true;

    public void geriacdur() => geri = false;

    public void solileriac() => solileri = true;

    public void solileriacdur() => solileri = false;

    public void sagileriac() => sagileri = true;

    public void sagileridur() => sagileri = false;

    // ---- travel primitives ----------------------------------------------------------------

    // Positive is clockwise seen from above, about the track's pivot as it stands now.
    private void Pivot(SceneNode? track, float degrees)
    {
        if (track is not null)
        {
            Node.RotateAround(track.Position, Vector3.UnitY, degrees);
        }
    }

    // Offsets follow the scene clock, not the frame step; a remainder keeps the dividend's sign.
    private float ForwardScroll() => Time.Time * scrollSpeed % 1f;

    private float BackwardScroll() => -(scrollSpeed * Time.Time) % 1f;

    // The left and right wheel models are mirrored: forward is +s on the right and −s on the left.
    private void SpinRight(float degrees)
    {
        Spin(WheelFrontRight, degrees);
        Spin(WheelBackRight, degrees);
    }

    private void SpinLeft(float degrees)
    {
        Spin(WheelFrontLeft, degrees);
        Spin(WheelBackLeft, degrees);
    }

    private static void Spin(SceneNode? wheel, float degrees) => wheel?.Rotate(new Vector3(0f, 0f, degrees));

    private void ScrollTreads()
    {
        if (U && V)
        {
            SetOffset(matL, new Vector2(offsetL, offsetL));
            SetOffset(matR, new Vector2(offsetR, offsetR));
        }
        else if (U)
        {
            SetOffset(matL, new Vector2(offsetL, 0f));
            SetOffset(matR, new Vector2(offsetR, 0f));
        }
        else if (V)
        {
            SetOffset(matL, new Vector2(0f, offsetL));
            SetOffset(matR, new Vector2(0f, offsetR));
        }
    }

    private static void SetOffset(Material? material, Vector2 offset)
    {
        if (material is not null)
        {
            material.MainTextureOffset = offset;
        }
    }
}
