namespace Santiye.Platform.Physics;

/// <summary>
/// A joint limit: a distance in metres for the linear limit, an angle in degrees for the angular
/// ones. Bounciness and contact distance are kept for the scenes that set them; the solver stops
/// at the limit without a bounce.
/// </summary>
public struct SoftJointLimit
{
    public float Limit { get; set; }

    public float Bounciness { get; set; }

    public float ContactDistance { get; set; }

    public SoftJointLimit(float limit, float bounciness = 0f, float contactDistance = 0f)
    {
        Limit = limit;
        Bounciness = bounciness;
        ContactDistance = contactDistance;
    }
}
