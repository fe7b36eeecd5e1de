namespace Santiye.Platform.Core;

/// <summary>
/// An event whose listeners the scene binds, raised by a component: the listeners run in the
/// order they were added. Raising it allocates nothing.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}
