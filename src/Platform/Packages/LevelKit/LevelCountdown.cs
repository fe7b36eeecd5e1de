namespace Santiye.Platform.Packages.LevelKit;

/// <summary>
/// The level kit's clock: whole minutes and fractional seconds that run down by the frame step.
/// When the seconds run out with a minute left they start again at 59 and a minute goes; with no
/// minute left the clock has expired and stays at 0:00.
/// </summary>
public sealed class LevelCountdown
{
    /// <summary>What the seconds start again at when a minute is taken.</summary>
    public const float SecondsAfterMinute = 59f;

    public LevelCountdown(int minutes, float seconds)
    {
        Minutes = minutes;
        Seconds = seconds;
    }

    public int Minutes { get; private set; }

    public float Seconds { get; private set; }

    public bool Expired { get; private set; }

    /// <summary>Runs the clock down by <paramref name="dt"/>; true on the step that expires it.</summary>
    public bool Tick(float dt)
    {
        if (Expired)
        {
            return false;
        }
        Seconds -= dt;
        if (Seconds > 0f)
        {
            return false;
        }
        if (Minutes >= 1)
        {
            Seconds = SecondsAfterMinute;
            Minutes--;
            return false;
        }
        Seconds = 0f;
        Expired = true;
        return true;
    }
}
