namespace Santiye.Platform.Animation;

/// <summary>A transition with its destination and parameters resolved to indices.</summary>
internal sealed class BoundTransition
{
    public BoundTransition(AnimatorTransition definition, int destination, BoundCondition[] conditions)
    {
        Definition = definition;
        Destination = destination;
        Conditions = conditions;
    }

    public AnimatorTransition Definition { get; }

    /// <summary>Index of the destination state in its layer, -1 when there is none of that name.</summary>
    public int Destination { get; }

    public BoundCondition[] Conditions { get; }
}
