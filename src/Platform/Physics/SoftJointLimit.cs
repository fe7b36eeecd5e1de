namespace Santiye.Platform.Physics;

/// <summary>
/// A joint limit: a distance in metres for the linear limit, an angle in degrees for the angular
/// ones. Bounciness and contact distance are kept for the scenes that set them; the solver stops
/// at the limit without a bounce.
/// </summary>
public struct SoftJointLimit
{
    /// <summary>The distance (metres) or angle (degrees) allowed.</summary>
    public float Limit { get; set; }

    /// <summary>Kept from the scene; the limit stops without a bounce.</summary>
    public float Bounciness { get; set; }

    /// <summary>Kept from the scene; the limit acts at the limit itself.</summary>
    public float ContactDistance { get; set; }

    /// <summary>A limit of <paramref name="limit"/> metres or degrees.</summary>
    public SoftJointLimit(float limit, float bounciness = 0f, float contactDistance = 0f)
    {
        Limit = limit;
        Bounciness = bounciness;
        ContactDistance = contactDistance;
    }
}
