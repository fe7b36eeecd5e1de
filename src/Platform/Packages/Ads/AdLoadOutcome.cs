namespace Santiye.Platform.Packages.Ads;

/// <summary>How the simulated network answers one load request.</summary>
public enum AdLoadOutcome
{
    /// <summary>An ad is served.</summary>
    Filled,

    /// <summary>The network had no ad for the request: an error "No fill.".</summary>
    NoFill,

    /// <summary>The request did not get through: an error "Network error.".</summary>
    NetworkError,

    /// <summary>The request names no ad unit: an error "Invalid request: the ad unit ID is empty.".</summary>
    InvalidRequest,

    /// <summary>The completion comes with neither an ad nor an error (banners take it as no fill).</summary>
    Empty,
}
