using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Desktop;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Desktop;

public class ViewDragGateTests
{
    private static readonly Vector2 Move = new(12f, -5f);

    // A 100 × 50 button in the bottom-left corner of a 1280 × 720 window (pixels 0..100, 670..720).
    private static readonly Vector2 OnButton = new(50f, 695f);
    private static readonly Vector2 OnView = new(640f, 300f);

    private static UISystem Ui()
    {
        var world = new TestWorld(s =>
        {
            SceneNode canvas = s.CreateNode("canvas");
            canvas.AddComponent<Canvas>();
            s.CreateNode("button", canvas).AddComponent<UIButton>(b => b.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f)));
        });
        world.Engine.Screen.Width = 1280;
        world.Engine.Screen.Height = 720;
        return world.Engine.UI;
    }

    public enum Press { None, OnView, OnButton }

    // Each case: where the press starts, where the pointer is on the later frames, what counts.
    [Theory]
    [InlineData(Press.None, false, false)]
    [InlineData(Press.OnView, false, true)]
    [InlineData(Press.OnView, true, true)]     // a drag that began on the view may cross a control
    [InlineData(Press.OnButton, false, false)] // a press on a control never turns the view, even dragged off it
    [InlineData(Press.OnButton, true, false)]
    public void The_pointer_moves_the_view_only_while_a_press_that_began_on_the_view_is_held(Press press, bool laterOverButton, bool counts)
    {
        UISystem ui = Ui();
        var gate = new ViewDragGate();
        bool held = press != Press.None;
        Vector2 start = press == Press.OnButton ? OnButton : OnView;
        Vector2 later = laterOverButton ? OnButton : OnView;

        Assert.Equal(Vector2.Zero, gate.Filter(Move, false, false, start, ui));
        Vector2 first = gate.Filter(Move, held, false, start, ui);
        Vector2 second = gate.Filter(Move, held, false, later, ui);

        Vector2 expected = counts ? Move : Vector2.Zero;
        Assert.Equal(expected, first);
        Assert.Equal(expected, second);

        // Let go: movement no longer counts, wherever the pointer is.
        Assert.Equal(Vector2.Zero, gate.Filter(Move, false, false, OnView, ui));
    }

    [Fact]
    public void A_new_press_is_judged_afresh_and_a_locked_pointer_always_counts()
    {
        UISystem ui = Ui();
        var gate = new ViewDragGate();
        gate.Filter(Move, true, false, OnButton, ui);
        gate.Filter(Move, false, false, OnButton, ui);
        Assert.Equal(Move, gate.Filter(Move, true, false, OnView, ui));
        gate.Filter(Move, false, false, OnView, ui);

        Assert.Equal(Move, gate.Filter(Move, false, true, OnButton, ui));
    }
}
