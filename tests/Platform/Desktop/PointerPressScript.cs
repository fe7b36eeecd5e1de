using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Hosting;
using Santiye.Platform.Input;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>
/// Moves the pointer and holds its first button as a list of steps, each from its first frame
/// on, writing over the window's own pointer every frame as a test script does.
/// </summary>
internal sealed class PointerPressScript : IFrameScript
{
    private readonly List<(long From, Func<Vector2> Where, bool Held)> _steps = new();

    /// <summary>From <paramref name="frame"/> on, the pointer is at <paramref name="where"/> with the button held or not.</summary>
    public PointerPressScript At(long frame, Func<Vector2> where, bool held)
    {
        _steps.Add((frame, where, held));
        return this;
    }

    public void Apply(Engine engine, long frame)
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
        {
            if (frame >= _steps[i].From)
            {
                engine.Input.PointerPosition = _steps[i].Where();
                engine.Input.SetKey(Key.Mouse0, _steps[i].Held);
                return;
            }
        }
    }
}
