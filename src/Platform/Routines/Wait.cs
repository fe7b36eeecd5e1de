using System.Collections.Concurrent;

namespace Santiye.Platform.Routines;

/// <summary>
/// What a routine may yield: <c>null</c> resumes next frame, <see cref="Seconds"/> after a wait
/// in scene time, <see cref="EndOfFrame"/> at the end of this frame, and a
/// <see cref="TimedRoutine"/> once that routine has finished.
/// </summary>
public static class Wait
{
    // Blinking lamps wait the same few lengths over and over: share one object per length so
    // that a routine that runs all game long allocates nothing.
    private const int CacheLimit = 512;
    private static readonly ConcurrentDictionary<float, WaitSeconds> Cache = new();

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    /// <summary>A wait of that many seconds of scene time, shared with every other wait of the same length.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (Cache.TryGetValue(seconds, out WaitSeconds? wait))
        {
            return wait;
        }
        wait = new WaitSeconds(seconds);
        if (Cache.Count < CacheLimit)
        {
            Cache.TryAdd(seconds, wait);
        }
        return wait;
    }
}
