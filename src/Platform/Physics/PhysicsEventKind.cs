/*
 * Selects which component callback a queued pair event reaches; DeliverToNode's default handles
 * ContactEnd.
 */
namespace Santiye.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    ContactBegin,
    ContactEnd,
}
