using Santiye.Platform.Core;

namespace Santiye.Platform.Packages.Machinery;

/// <summary>
/// A moving part of a machine (a bed, a boom, an arm, a bucket) worked by one number: its
/// <see cref="MovementInput"/>, 0 to 1, puts its node at <see cref="Min"/>, at <see cref="Max"/>
/// or between them along <see cref="Curve"/>. The node is posed as soon as the input or an end
/// changes, so a controller that sets the input sees the part where it asked in the same frame.
/// </summary>
public sealed class MechanicalPart : Component
{
    private PartPose _min;
    private PartPose _max;
    private Func<float, float>? _curve;
    private float _input;

    /// <summary>The local pose at input 0.</summary>
    public PartPose Min
    {
        get => _min;
        set
        {
            _min = value;
            Pose();
        }
    }

    /// <summary>The local pose at input 1.</summary>
    public PartPose Max
    {
        get => _max;
        set
        {
            _max = value;
            Pose();
        }
    }

    /// <summary>
    /// Maps the input onto the share of the way from <see cref="Min"/> to <see cref="Max"/>;
    /// none moves linearly (see <see cref="PartCurves"/>). What it returns is held to 0..1, so
    /// the part never leaves its range whatever the curve.
    /// </summary>
    public Func<float, float>? Curve
    {
        get => _curve;
        set
        {
            _curve = value;
            Pose();
        }
    }

    /// <summary>
    /// How far the part is worked, 0 (at <see cref="Min"/>) to 1 (at <see cref="Max"/>); a value
    /// outside is held to the nearer end and read back as that end. A value that is not a number
    /// is refused and the part stays where it is.
    /// </summary>
    public float MovementInput
    {
        get => _input;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }
            _input = MathUtil.Clamp01(value);
            Pose();
        }
    }

    /// <summary>The share of the way between the ends that the current input gives.</summary>
    public float Progress => _curve is null ? _input : MathUtil.Clamp01(_curve(_input));

    /// <summary>The local pose the current input gives.</summary>
    public PartPose CurrentPose => PartPose.Lerp(_min, _max, Progress);

    // The ends and the input are often set before the part is on its node; it takes its pose
    // when it wakes.
    protected override void OnCreate() => Pose();

    private void Pose()
    {
        if (Node is null)
        {
            return;
        }
        PartPose pose = CurrentPose;
        Node.LocalPosition = pose.Position;
        Node.LocalEulerAngles = pose.EulerAngles;
    }
}
