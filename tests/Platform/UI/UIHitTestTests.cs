/*
 * Checks which UI element takes the pointer when several lie over one spot. Stack builds the same
 * two canvases for each test; a test then changes switches or sort orders and asks the engine's
 * UISystem. HitTest gives the topmost element that catches the pointer, while FindTarget gives the
 * button that the hit belongs to, if there is one. No frame is stepped in between, so both must
 * answer from the current state of the scene.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.UI;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.UI;

public class UIHitTestTests
{
    /// <summary>
    /// Two canvases over one spot at the window's centre: the lower one (sort 0) holds a back
    /// button, a front button drawn after it with an icon and a label on it; the upper one
    /// (sort 1, made first) holds an overlay image that starts switched off.
    /// </summary>
    private sealed class Stack
    {
        public Stack()
        {
            World = new TestWorld(s =>
            {
                // Created before the controls, so that only the higher sort order can put it on
                // top.
                SceneNode overlay = s.CreateNode("overlay");
                OverlayCanvas = overlay.AddComponent<Canvas>(c => c.SortOrder = 1);
                Overlay = s.CreateNode("overlay-image", overlay).AddComponent<UIImage>(i => i.Enabled = false);

                SceneNode controls = s.CreateNode("controls");
                ControlsCanvas = controls.AddComponent<Canvas>();
                Back = s.CreateNode("back", controls).AddComponent<UIButton>(b => b.SizeDelta = new Vector2(300, 300));
                Front = s.CreateNode("front", controls).AddComponent<UIButton>(b => b.SizeDelta = new Vector2(100, 100));
                // Icon and label are children of the front button: switching its node off takes
                // them along, and a hit on the icon can be traced to the button.
                Icon = s.CreateNode("icon", Front!.Node).AddComponent<UIImage>(i => i.SizeDelta = new Vector2(40, 40));
                Label = s.CreateNode("label", Front.Node).AddComponent<UIText>(t => t.SizeDelta = new Vector2(200, 200));
            });
        }

        public TestWorld World { get; }
        public Canvas OverlayCanvas { get; private set; } = null!;
        public Canvas ControlsCanvas { get; private set; } = null!;
        public UIImage Overlay { get; private set; } = null!;
        public UIButton Back { get; private set; } = null!;
        public UIButton Front { get; private set; } = null!;
        public UIImage Icon { get; private set; } = null!;
        public UIText Label { get; private set; } = null!;
    }

    private static readonly Vector2 Centre = new(640, 360);
    /// <summary>
    /// The front button spans x from 590 to 690 and the icon from 620 to 660, so 675 lies on the
    /// button alone.
    /// </summary>
    private static readonly Vector2 InsideFrontOutsideIcon = new(640 + 35, 360);
    /// <summary>
    /// At x = 720 the point is past the front button's edge at 690, but inside the label, which
    /// ends at 740, and the back button, which ends at 790.
    /// </summary>
    private static readonly Vector2 OnlyOverLabelAndBack = new(640 + 80, 360);

    [Theory]
    [InlineData("as built", "icon", "front")]
    [InlineData("icon does not catch the pointer", "front", "front")]
    [InlineData("front button switched off", "back", "back")]
    [InlineData("front node inactive", "back", "back")]
    [InlineData("overlay shown", "overlay-image", null)]
    [InlineData("overlay shown on a hidden canvas", "icon", "front")]
    [InlineData("overlay shown and sorted under the controls", "icon", "front")]
    [InlineData("controls canvas hidden", null, null)]
    public void The_topmost_element_in_draw_order_takes_the_hit(string situation, string? hitNode, string? targetNode)
    {
        var st = new Stack();
        // "as built" has no case here on purpose of the table: it leaves the stack unchanged.
        switch (situation)
        {
            case "icon does not catch the pointer": st.Icon.RaycastTarget = false; break;
            // The icon is a component of its own and would still lie on top at the centre, so it
            // is switched off as well. With the node inactive, in the next case, one switch covers
            // both.
            case "front button switched off": st.Front.Enabled = false; st.Icon.Enabled = false; break;
            case "front node inactive": st.Front.Node.SetActive(false); break;
            case "overlay shown": st.Overlay.Enabled = true; break;
            case "overlay shown on a hidden canvas": st.Overlay.Enabled = true; st.OverlayCanvas.Enabled = false; break;
            case "overlay shown and sorted under the controls": st.Overlay.Enabled = true; st.OverlayCanvas.SortOrder = -1; break;
            case "controls canvas hidden": st.ControlsCanvas.Enabled = false; break;
        }

        UISystem ui = st.World.Engine.UI;
        Assert.Equal(hitNode, ui.HitTest(Centre)?.Node.Name);
        // An icon hit leads to its parent button. The overlay image has no button above it, so the
        // target is null: the hit is blocked and does not fall through to the buttons beneath.
        Assert.Equal(targetNode, ui.FindTarget(Centre)?.Node.Name);
    }

    [Fact]
    public void A_label_lets_the_pointer_through_and_edges_of_a_button_still_hit_it()
    {
        var st = new Stack();
        UISystem ui = st.World.Engine.UI;

        Assert.Equal("front", ui.HitTest(InsideFrontOutsideIcon)?.Node.Name);
        // The label's rectangle reaches past the front button, but labels do not catch the pointer.
        Assert.Equal("back", ui.HitTest(OnlyOverLabelAndBack)?.Node.Name);
        // This is the exact corner of the front button, 640 + 50 and 360 + 50, so the edge counts
        // as inside. The back button covers the point too and would answer if it did not.
        Assert.Equal("front", ui.HitTest(new Vector2(690, 410))?.Node.Name);
        Assert.Null(ui.HitTest(new Vector2(10, 10)));
    }
}
