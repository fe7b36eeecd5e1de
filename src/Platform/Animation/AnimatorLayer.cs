namespace Santiye.Platform.Animation;

/// <summary>
/// One state machine of a controller. Layers play side by side; where two animate the same
/// node, the later layer's pose is the one that stays.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();

    public AnimatorLayer(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }
}
