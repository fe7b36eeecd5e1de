/*
 * Builds up the parameters and layers that describe an animation graph. The typed adders share one
 * private method that refuses a repeated name, so a name identifies a single parameter whatever
 * its type. Layers keep the order they were added in, which decides whose pose stays.
 */
namespace Santiye.Platform.Animation;

/// <summary>
/// The description an animator plays: parameters and layers of states, built in code by a
/// scene builder. One controller may serve several animators; each keeps its own values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name = "controller")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// A live read-only view: later additions show through it, and since entries are only appended,
    /// an index stays valid.
    /// </summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorParameter AddFloat(string name, float value = 0f) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Float) { DefaultFloat = value });

    public AnimatorParameter AddInt(string name, int value = 0) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Int) { DefaultInt = value });

    public AnimatorParameter AddBool(string name, bool value = false) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Bool) { DefaultBool = value });

    public AnimatorParameter AddTrigger(string name) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    /// <summary>
    /// The layer comes back empty; the caller fills in its states.
    /// </summary>
    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    private AnimatorParameter Add(AnimatorParameter p)
    {
        // Checked before the list changes: AddInt("speed") after AddFloat("speed") throws and
        // leaves the float in place.
        if (FindParameter(p.Name) is not null)
        {
            throw new ArgumentException($"parameter '{p.Name}' is already defined", nameof(p));
        }
        _parameters.Add(p);
        return p;
    }

    /// <summary>
    /// Scans in order of addition with a case-sensitive match; null means no such name.
    /// </summary>
    public AnimatorParameter? FindParameter(string name)
    {
        foreach (AnimatorParameter p in _parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }
}
