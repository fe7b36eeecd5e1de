namespace Santiye.Platform.Packages.Ads;

/// <summary>One load request as the network received it: when, for which kind and unit, with which keywords.</summary>
public readonly record struct AdRequestRecord(double Time, AdFormat Format, string AdUnitId, IReadOnlyCollection<string> Keywords);
