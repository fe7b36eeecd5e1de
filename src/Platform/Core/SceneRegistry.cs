namespace Santiye.Platform.Core;

/// <summary>Scenes registered by name, each as a builder that fills an empty scene.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _steppedBuilders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder)
    {
        _builders[name] = builder;
        _steppedBuilders.Remove(name);
    }

    /// <summary>
    /// Registers a scene whose builder works in steps, yielding the share of the build done after
    /// each (0 to 1), so a loading screen can build it over several frames and show real progress.
    /// Loaded at once, it runs every step in one go.
    /// </summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable<float>> builder)
    {
        _steppedBuilders[name] = builder;
        _builders[name] = scene =>
        {
            foreach (float _ in builder(scene))
            {
            }
        };
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>The build steps of <paramref name="name"/>: its stepped builder, or its plain builder as one step that ends the build.</summary>
    internal IEnumerable<float>? Steps(string name, Scene scene)
    {
        if (_steppedBuilders.TryGetValue(name, out Func<Scene, IEnumerable<float>>? stepped))
        {
            return stepped(scene);
        }
        return _builders.TryGetValue(name, out Action<Scene>? plain) ? OneStep(plain, scene) : null;
    }

    private static IEnumerable<float> OneStep(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield break;
    }

    internal Action<Scene>? Find(string name) => _builders.TryGetValue(name, out Action<Scene>? b) ? b : null;
}
