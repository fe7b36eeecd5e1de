namespace Santiye.Game.Machines;

/// <summary>The component of a part's local Euler angles that a limited turn works on.</summary>
public enum EulerAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
