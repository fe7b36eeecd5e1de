namespace Santiye.Platform.Packages.Ads;

/// <summary>A callback the network owes the game: due at a real time, in the order it was scheduled.</summary>
internal readonly record struct ScheduledAdCallback(double Due, long Sequence, Action Callback);
