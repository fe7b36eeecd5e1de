namespace Santiye.Platform.Animation;

/// <summary>
/// At <see cref="NormalizedTime"/> of its clip (0 the start, 1 the end) the animator calls
/// the public method <see cref="Method"/>, taking one int, with <see cref="Argument"/> on
/// every component of its node that has it.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string Method, int Argument);
