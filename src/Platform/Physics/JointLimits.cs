namespace Santiye.Platform.Physics;

/// <summary>The angle range of a hinge, in degrees from where it was made.</summary>
public struct JointLimits
{
    /// <summary>Lowest angle, degrees.</summary>
    public float Min { get; set; }

    /// <summary>Highest angle, degrees.</summary>
    public float Max { get; set; }

    /// <summary>A range from <paramref name="min"/> to <paramref name="max"/> degrees.</summary>
    public JointLimits(float min, float max)
    {
        Min = min;
        Max = max;
    }
}
