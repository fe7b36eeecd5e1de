namespace Santiye.Platform.Routines;

/// <summary>Yielded from a routine: resume after this many seconds of scene time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
