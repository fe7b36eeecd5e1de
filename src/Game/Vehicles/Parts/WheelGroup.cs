namespace Santiye.Game.Vehicles.Parts;

/// <summary>A set of axles that a command reaches: both wheels of each axle in the set.</summary>
public readonly record struct WheelGroup(int AxleMask)
{
    /// <summary>No axle at all.</summary>
    public static WheelGroup None => new(0);

    /// <summary>The <paramref name="count"/> axles from axle <paramref name="first"/> on.</summary>
    public static WheelGroup Axles(int first, int count) => new(((1 << count) - 1) << first);

    public bool Contains(int axle) => (AxleMask & (1 << axle)) != 0;
}
