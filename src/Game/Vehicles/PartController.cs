using Santiye.Platform.Core;
using Santiye.Platform.Packages.Machinery;

namespace Santiye.Game.Vehicles;

/// <summary>
/// Works one moving part of a machine from two hold flags, raise and lower: a part posed by a
/// tilt from 0 to 1 through its mechanical part, or (overridden) a turning body. Each frame
/// runs the held motions first and only then lets a joystick controller rewrite the flags from
/// its stick, so a deflection acts from the next frame on and a button press on such a
/// controller moves its part for exactly one frame.
/// </summary>
public abstract class PartController : Component
{
    /// <summary>Logged in every frame in which the part is raised.</summary>
    public const string RaisingText = "calisiyor";

    /// <summary>A stick must be deflected beyond this, strictly, to hold a motion.</summary>
    public const float JoystickThreshold = 0.3f;

    /// <summary>The left stick: main arm (vertical) and body turn (horizontal).</summary>
    public const string BodyAndArmJoystick = "asd";

    /// <summary>The right stick: short arm (vertical) and bucket (horizontal).</summary>
    public const string ShortArmAndBucketJoystick = "sag";

    /// <summary>Tilt change per second; the whole range takes 5 s at the default. Made non-negative at start.</summary>
    public float dumpBedSpeed = 0.2f;

    /// <summary>The current tilt, 0 to 1; taken from the part's movement input at start.</summary>
    public float _dumpBedTilt;

    /// <summary>The part that the tilt poses.</summary>
    public MechanicalPart? dumpBed;

    /// <summary>Hold flag: raise.</summary>
    public bool kaldir;

    /// <summary>Hold flag: lower.</summary>
    public bool indir;

    protected override void OnStart()
    {
        if (dumpBed is not null)
        {
            _dumpBedTilt = dumpBed.MovementInput;
        }
        dumpBedSpeed = MathF.Abs(dumpBedSpeed);
    }

    protected override void OnUpdate()
    {
        if (kaldir)
        {
            Log.Info(RaisingText);
            kaldirmsistem();
        }
        if (indir)
        {
            indirmesistem();
        }
        ReadJoystick();
    }

    /// <summary>One frame of raising.</summary>
    public virtual void kaldirmsistem() => Tilt(dumpBedSpeed * Time.DeltaTime);

    /// <summary>One frame of lowering.</summary>
    public virtual void indirmesistem() => Tilt(-dumpBedSpeed * Time.DeltaTime);

    public void kaldirsistem() => kaldir = true;

    public void kaldirdur() => kaldir = false;

    public void indirsistem() => indir = true;

    public void indirdur() => indir = false;

    /// <summary>A joystick controller sets the hold flags from its stick here, after they were used.</summary>
    protected virtual void ReadJoystick() { }

    /// <summary>
    /// Sets the hold flags from one stick axis: beyond the threshold on the raising side holds
    /// raise, beyond it on the other side holds lower, anything else (the threshold itself
    /// included) holds neither.
    /// </summary>
    protected void HoldFromAxis(float axis, bool raiseWhenPositive)
    {
        bool positive = axis > JoystickThreshold;
        bool negative = axis < -JoystickThreshold;
        kaldir = raiseWhenPositive ? positive : negative;
        indir = raiseWhenPositive ? negative : positive;
    }

    private void Tilt(float change)
    {
        _dumpBedTilt = MathUtil.Clamp(_dumpBedTilt + change, 0f, 1f);
        dumpBed?.MovementInput = _dumpBedTilt;
    }
}
