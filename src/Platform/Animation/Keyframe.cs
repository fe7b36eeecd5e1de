namespace Santiye.Platform.Animation;

/// <summary>A value at a time of a clip, in seconds from its start.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;
