using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// A boom with the rope ends and a hook block carrying the four fall ends, the guide node on
/// the boom (under a parent turned 90° about Y, so its local and world rotations differ) and
/// the point on the hook it faces. The boom is tilted so every rope end has a distinct world
/// position from its local one.
/// </summary>
public sealed class CableFixture
{
    /// <summary>Each rope: the node carrying the drawer, the far end, the width.</summary>
    public static readonly (string Start, string End, float Width)[] Ropes =
    {
        ("lineA1", "lineA2", 0.037f),
        ("lineB1", "lineB2", 0.017f),
        ("lineHook1", "lineArrow1", 0.037f),
        ("lineHook2", "lineArrow2", 0.037f),
        ("lineHook3", "lineArrow3", 0.037f),
        ("lineHook4", "lineArrow4", 0.037f),
    };

    public CableFixture()
    {
        World = new TestWorld(Build);
        Cable = World.Node("crane").GetComponent<VexCompactCable>()!;
    }

    public TestWorld World { get; }

    public VexCompactCable Cable { get; }

    public Material Rope { get; } = new("rope");

    public SceneNode Hook => World.Node("hook");

    public SceneNode Guide => World.Node("lookAtLineArrow");

    public SceneNode GuideTarget => World.Node("lookAtLineHook");

    private void Build(Scene scene)
    {
        SceneNode crane = scene.CreateNode("crane");
        SceneNode boom = scene.CreateNode("boom", crane);
        boom.LocalPosition = new Vector3(0.4f, 2f, -1f);
        boom.LocalRotation = Rotation.Euler(-30f, 0f, 0f);
        SceneNode hook = scene.CreateNode("hook", crane);
        hook.LocalPosition = new Vector3(0.4f, 1f, 6f);

        SceneNode N(string name, SceneNode parent, Vector3 at)
        {
            SceneNode n = scene.CreateNode(name, parent);
            n.LocalPosition = at;
            return n;
        }

        VexCompactCable c = crane.AddComponent<VexCompactCable>();
        c.lineMat = Rope;
        c.lineA1 = N("lineA1", boom, new Vector3(0f, 0.5f, 0f));
        c.lineA2 = N("lineA2", boom, new Vector3(0f, 0.5f, 8f));
        c.lineB1 = N("lineB1", crane, new Vector3(0.7f, 1.5f, -2f));
        c.lineB2 = N("lineB2", boom, new Vector3(0.3f, 0.2f, 1f));
        c.lineArrow1 = N("lineArrow1", boom, new Vector3(-0.3f, 0f, 9f));
        c.lineArrow2 = N("lineArrow2", boom, new Vector3(-0.1f, 0f, 9f));
        c.lineArrow3 = N("lineArrow3", boom, new Vector3(0.1f, 0f, 9f));
        c.lineArrow4 = N("lineArrow4", boom, new Vector3(0.3f, 0f, 9f));
        c.lineHook1 = N("lineHook1", hook, new Vector3(-0.3f, 0.4f, 0f));
        c.lineHook2 = N("lineHook2", hook, new Vector3(-0.1f, 0.4f, 0f));
        c.lineHook3 = N("lineHook3", hook, new Vector3(0.1f, 0.4f, 0f));
        c.lineHook4 = N("lineHook4", hook, new Vector3(0.3f, 0.4f, 0f));
        SceneNode guideParent = N("guideParent", boom, new Vector3(0f, 0f, 9f));
        guideParent.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        c.lookAtLineArrow = N("lookAtLineArrow", guideParent, Vector3.Zero);
        c.lookAtLineHook = N("lookAtLineHook", hook, new Vector3(0f, 0.6f, 0f));
    }
}
