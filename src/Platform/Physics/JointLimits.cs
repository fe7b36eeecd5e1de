namespace Santiye.Platform.Physics;

/// <summary>The angle range of a hinge, in degrees from where it was made.</summary>
public struct JointLimits
{
    public float Min { get; set; }

    public float Max { get; set; }

    public JointLimits(float min, float max)
    {
        Min = min;
        Max = max;
    }
}
