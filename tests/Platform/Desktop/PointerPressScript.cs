using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Hosting;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Tests.Platform.Desktop;

/// <summary>
/// Puts the pointer on a button and holds its first button down over a few frames, then lets
/// go, writing over the window's own pointer each frame as a test script does.
/// </summary>
internal sealed class PointerPressScript : IFrameScript
{
    private readonly Func<UIButton> _button;
    private readonly long _down;
    private readonly long _up;

    public PointerPressScript(Func<UIButton> button, long down, long up)
    {
        _button = button;
        _down = down;
        _up = up;
    }

    public void Apply(Engine engine, long frame)
    {
        if (frame < _down)
        {
            return;
        }
        Vector2 centre = _button().ScreenRect.Center;
        engine.Input.PointerPosition = centre;
        engine.Input.SetKey(Key.Mouse0, frame < _up);
    }
}
