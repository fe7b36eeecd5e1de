namespace Santiye.Platform.Packages.Ads;

/// <summary>What a rewarded ad grants once it has been watched to the end.</summary>
public readonly record struct Reward(string Type, double Amount);
