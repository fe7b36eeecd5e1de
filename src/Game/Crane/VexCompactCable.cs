using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;

namespace Santiye.Game.Crane;

/// <summary>
/// The crane's ropes, drawn as straight lines between scene nodes and redrawn every frame so
/// they follow the boom, its sections and the swinging hook: two single ropes A and B, and the
/// four falls of the hoist rope. A guide node on the boom is turned to face the hook.
/// </summary>
public class VexCompactCable : Component
{
    /// <summary>Width of rope A and of the hoist falls, scene units.</summary>
    public const float ThickRopeWidth = 0.037f;

    /// <summary>Width of rope B, scene units.</summary>
    public const float ThinRopeWidth = 0.017f;

    // The guide node's up is kept toward −X, across the boom, so it does not roll as the hook swings.
    private static readonly Vector3 GuideUp = new(-1f, 0f, 0f);

    private LineDrawer? _ropeA;
    private LineDrawer? _ropeB;
    private LineDrawer? _fall1;
    private LineDrawer? _fall2;
    private LineDrawer? _fall3;
    private LineDrawer? _fall4;

    /// <summary>Ends of rope A; the line is drawn from <see cref="lineA1"/>.</summary>
    public SceneNode? lineA1;
    public SceneNode? lineA2;

    /// <summary>Ends of rope B; the line is drawn from <see cref="lineB1"/>.</summary>
    public SceneNode? lineB1;
    public SceneNode? lineB2;

    /// <summary>Material of every rope.</summary>
    public Material? lineMat;

    /// <summary>Boom ends of the four hoist falls.</summary>
    public SceneNode? lineArrow1;
    public SceneNode? lineArrow2;
    public SceneNode? lineArrow3;
    public SceneNode? lineArrow4;

    /// <summary>Hook ends of the four hoist falls; each fall is drawn from its hook end.</summary>
    public SceneNode? lineHook1;
    public SceneNode? lineHook2;
    public SceneNode? lineHook3;
    public SceneNode? lineHook4;

    /// <summary>Guide node on the boom, turned to face <see cref="lookAtLineHook"/>.</summary>
    public SceneNode? lookAtLineArrow;

    /// <summary>The point on the hook that the guide node faces.</summary>
    public SceneNode? lookAtLineHook;

    protected override void OnStart() => AddLineRen_A();

    protected override void OnUpdate()
    {
        LineRen_A();
        LineRen_B();
        LineRenHook();
    }

    protected override void OnLateUpdate()
    {
        if (lookAtLineArrow is null || lookAtLineHook is null)
        {
            return;
        }
        Vector3 toHook = lookAtLineHook.Position - lookAtLineArrow.Position;
        lookAtLineArrow.LocalRotation = Rotation.LookRotation(toHook, GuideUp);
    }

    /// <summary>Gives each rope's start node its line drawer: A, B, then the four falls.</summary>
    public void AddLineRen_A()
    {
        _ropeA = AddDrawer(lineA1);
        _ropeB = AddDrawer(lineB1);
        _fall1 = AddDrawer(lineHook1);
        _fall2 = AddDrawer(lineHook2);
        _fall3 = AddDrawer(lineHook3);
        _fall4 = AddDrawer(lineHook4);
    }

    /// <summary>Draws rope A.</summary>
    public void LineRen_A() => Draw(_ropeA, lineA1, lineA2, ThickRopeWidth);

    /// <summary>Draws rope B.</summary>
    public void LineRen_B() => Draw(_ropeB, lineB1, lineB2, ThinRopeWidth);

    /// <summary>Draws the four hoist falls from the hook up to the boom.</summary>
    public void LineRenHook()
    {
        Draw(_fall1, lineHook1, lineArrow1, ThickRopeWidth);
        Draw(_fall2, lineHook2, lineArrow2, ThickRopeWidth);
        Draw(_fall3, lineHook3, lineArrow3, ThickRopeWidth);
        Draw(_fall4, lineHook4, lineArrow4, ThickRopeWidth);
    }

    private static LineDrawer? AddDrawer(SceneNode? node) => node?.AddComponent<LineDrawer>();

    private void Draw(LineDrawer? drawer, SceneNode? start, SceneNode? end, float width)
    {
        if (drawer is null || drawer.IsDestroyed || start is null || end is null)
        {
            return;
        }
        drawer.StartWidth = width;
        drawer.EndWidth = width;
        drawer.PositionCount = 2;
        drawer.SetPosition(0, start.Position);
        drawer.SetPosition(1, end.Position);
        drawer.Material = lineMat;
    }
}
