namespace Santiye.Platform.Routines;

/// <summary>
/// What a routine may yield: <c>null</c> resumes next frame, <see cref="Seconds"/> after a wait
/// in scene time, <see cref="EndOfFrame"/> at the end of this frame, and a
/// <see cref="TimedRoutine"/> once that routine has finished.
/// </summary>
public static class Wait
{
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    public static WaitSeconds Seconds(float seconds) => new(seconds);
}
