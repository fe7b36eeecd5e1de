namespace Santiye.Platform.Animation;

/// <summary>An event of a clip and the methods on the animator's node that it calls.</summary>
internal sealed class BoundEvent
{
    public BoundEvent(AnimationEvent definition, EventReceiver[] receivers)
    {
        Definition = definition;
        Receivers = receivers;
    }

    public AnimationEvent Definition { get; }

    public float Time => Definition.NormalizedTime;

    public EventReceiver[] Receivers { get; set; }
}
