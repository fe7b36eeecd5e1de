using System.Numerics;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>
/// Puts a machine's wheels on its body from its <see cref="WheelLayout"/>: a mount node with its
/// physics wheel for each, and, where the layout names them, the visible wheels beside them,
/// each starting at mid travel under its mount.
/// </summary>
public static class WheelBuilder
{
    /// <param name="paint">The visible wheels' materials; null gives them empty nodes (fixtures that only pose them).</param>
    public static WheelSet Build(Scene scene, SceneNode body, WheelLayout layout, WheelPaint? paint = null)
    {
        int axles = layout.AxleZ.Length;
        var set = new WheelSet(axles, layout.FrontAxles, layout.Drive);
        var wheels = new PhysicsWheel[axles * 2];
        var visuals = new SceneNode?[axles * 2];
        for (int n = 0; n < axles * 2; n++)
        {
            // In the set's order, slot 2a is axle a's left wheel and 2a + 1 its right one.
            int axle = layout.BuildOrder == WheelOrder.AxleByAxle ? n / 2 : n % axles;
            int right = layout.BuildOrder == WheelOrder.AxleByAxle ? n % 2 : n / axles;
            int slot = axle * 2 + right;
            (wheels[slot], visuals[slot]) = Wheel(scene, body, layout, paint, axle, right == 1 ? 1f : -1f, layout.Labels?[slot] ?? "");
        }
        for (int a = 0; a < axles; a++)
        {
            set.SetAxle(a, wheels[a * 2], wheels[a * 2 + 1], visuals[a * 2], visuals[a * 2 + 1]);
        }
        return set;
    }

    /// <summary>
    /// The visible wheels alone, where <see cref="Build"/> would put them, with no physics: a
    /// model that only stands to be looked at (a showroom truck, a miniature).
    /// </summary>
    public static void BuildVisuals(Scene scene, SceneNode body, WheelLayout layout, WheelPaint paint)
    {
        for (int slot = 0; slot < layout.AxleZ.Length * 2; slot++)
        {
            int axle = slot / 2;
            Vector3 mount = MountAt(layout, axle, slot % 2 == 1 ? 1f : -1f);
            WheelMesh.Build(scene, (layout.VisualPrefix ?? layout.MountPrefix) + (layout.Labels?[slot] ?? ""), body, VisualAt(layout, mount), paint, layout.Tuning.Radius, layout.Widths?[axle] ?? layout.Tuning.Radius);
        }
    }

    /// <summary>A mudguard over each wheel: named <paramref name="prefix"/>, the axle's index and L or R, at ±<paramref name="x"/>.</summary>
    public static void Fenders(Scene scene, SceneNode body, string prefix, float[] axleZ, float x, float y, Vector3 size, Material material)
    {
        for (int i = 0; i < axleZ.Length; i++)
        {
            Box(scene, $"{prefix}{i}L", body, new Vector3(-x, y, axleZ[i]), size, material);
            Box(scene, $"{prefix}{i}R", body, new Vector3(x, y, axleZ[i]), size, material);
        }
    }

    private static (PhysicsWheel, SceneNode?) Wheel(Scene scene, SceneNode body, WheelLayout layout, WheelPaint? paint, int axle, float side, string label)
    {
        WheelTuning t = layout.Tuning;
        SceneNode mount = Node(scene, layout.MountPrefix + label, body, MountAt(layout, axle, side));
        PhysicsWheel wheel = mount.AddComponent<PhysicsWheel>(w =>
        {
            w.Radius = t.Radius;
            w.SuspensionDistance = t.SuspensionDistance;
            w.Spring = t.Spring;
            w.Damper = t.Damper;
            w.Mass = t.Mass;
            if (layout.SideGrip is { } grip)
            {
                w.SidewaysFriction = grip[axle];
            }
        });
        if (layout.VisualPrefix is not { } prefix)
        {
            return (wheel, null);
        }
        string name = prefix + label;
        Vector3 at = VisualAt(layout, mount.LocalPosition);
        SceneNode visual = paint is null
            ? Node(scene, name, body, at)
            : WheelMesh.Build(scene, name, body, at, paint, t.Radius, layout.Widths![axle]);
        return (wheel, visual);
    }

    /// <summary>
    /// How far above its body's origin a wheel of <paramref name="layout"/> touches the ground
    /// at mid travel (negative: below). A machine that is parked frozen before it has ever
    /// settled must be built this much lower than the ground, or it hangs in the air.
    /// </summary>
    public static float TyreBottomAtMidTravel(WheelLayout layout) =>
        layout.MountHeight - layout.Tuning.SuspensionDistance * 0.5f - layout.Tuning.Radius;

    private static Vector3 MountAt(WheelLayout layout, int axle, float side) =>
        new(side * layout.TrackHalf, layout.MountHeight, layout.AxleZ[axle]);

    // A visible wheel starts at mid travel under its mount.
    private static Vector3 VisualAt(WheelLayout layout, Vector3 mount) =>
        mount - new Vector3(0f, layout.Tuning.SuspensionDistance * 0.5f, 0f);
}
