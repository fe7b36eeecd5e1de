/*
 * Tells what a TimedRoutine's WaitKind is waiting for; a new routine starts at NextFrame, the zero
 * value.
 */
namespace Santiye.Platform.Routines;

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Routine,
}
