/*
 * Builds the wheels of the truck, the crane carrier and the trailer from their default layouts and
 * checks them through two views: the WheelSet, asked by axle and side, and the body node, whose
 * child wheels come in build order. Build makes a fresh world for each call, so the tests share no
 * bodies. Names and mounts, build order, tuning and the visible meshes are checked separately,
 * since a layout can get one right and another wrong.
 */
using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Game.Scenes.Vinc;
using Santiye.Game.Vehicles.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Parts;

/// <summary>The machines' wheels as their layouts put them on: named, placed and reached by axle and side.</summary>
public class WheelBuilderTests
{
    /// <summary>
    /// Axles count from zero at the front, while the crane's and trailer's names count from one:
    /// axle 2 on the crane's left is wColL3. The truck uses F, M and R for axles 0, 1 and 2. The
    /// vector is the physics wheel's mount in its parent's space.
    /// </summary>
    public static TheoryData<string, int, Side, string, Vector3> Wheels => new()
    {
        { "truck", 0, Side.Left, "TruckWheelFL", new Vector3(-1f, 0.95f, 2.1f) },
        { "truck", 1, Side.Right, "TruckWheelMR", new Vector3(1f, 0.95f, -1.05f) },
        { "truck", 2, Side.Left, "TruckWheelRL", new Vector3(-1f, 0.95f, -2.35f) },
        // The carrier's wheels go on left side first, yet are reached the same way.
        { "crane", 0, Side.Right, "wColR1", new Vector3(1.1f, 1.05f, 3.2f) },
        { "crane", 2, Side.Left, "wColL3", new Vector3(-1.1f, 1.05f, -2.7f) },
        { "trailer", 1, Side.Right, "TrailerWheelR2", new Vector3(0.95f, 0.9f, -4.35f) },
    };

    [Theory]
    [MemberData(nameof(Wheels))]
    public void A_wheel_reached_by_axle_and_side_is_the_one_named_and_placed_there(string machine, int axle, Side side, string name, Vector3 mount)
    {
        WheelSet set = Build(Layout(machine), out _);
        PhysicsWheel wheel = set.At(axle, side)!;
        Assert.Equal(name, wheel.Node.Name);
        Assert.True(Vector3.Distance(mount, wheel.Node.LocalPosition) < 1e-5f, $"{name} at {wheel.Node.LocalPosition}");
        SceneNode visual = set.VisualAt(axle, side)!;
        // The visible wheel's name follows from the physics wheel's: TruckWheelFL gives
        // TruckWheelMeshFL and wColR1 gives wTransR1. Neither pattern occurs in the other family's
        // names, so one chain of replacements serves all the machines.
        Assert.Equal(name.Replace("Wheel", "WheelMesh").Replace("wCol", "wTrans"), visual.Name);
        // The visible wheel starts at mid travel under its mount.
        Assert.Equal(mount.Y - Layout(machine).Tuning.SuspensionDistance * 0.5f, visual.LocalPosition.Y, 5);
    }

    [Fact]
    public void The_build_order_sets_the_order_the_body_holds_its_wheels_in_and_nothing_else()
    {
        // These two layouts build in different orders: the crane's whole left side and then its
        // right, the truck axle by axle with left before right. Code that walks the body's wheels
        // by index sees that difference; lookup by axle and side does not.
        Build(CraneDimensions.Default.Wheels, out SceneNode crane);
        Build(TruckDimensions.Default.Wheels, out SceneNode truck);
        Assert.Equal(new[] { "wColL1", "wColL2", "wColL3", "wColR1", "wColR2", "wColR3" }, Names(crane));
        Assert.Equal(new[] { "TruckWheelFL", "TruckWheelFR", "TruckWheelML", "TruckWheelMR", "TruckWheelRL", "TruckWheelRR" }, Names(truck));
    }

    [Fact]
    public void Each_wheel_gets_the_layouts_tuning_and_its_axles_grip()
    {
        WheelLayout layout = TruckDimensions.Default.Wheels;
        WheelSet set = Build(layout, out _);
        // Three axles fit the truck's layout. Radius and spring are common to all its wheels,
        // while the grip is read per axle and must be the same on both sides.
        for (int axle = 0; axle < 3; axle++)
        {
            foreach (Side side in new[] { Side.Left, Side.Right })
            {
                PhysicsWheel w = set.At(axle, side)!;
                Assert.Equal(layout.Tuning.Radius, w.Radius);
                Assert.Equal(layout.Tuning.Spring, w.Spring);
                Assert.Equal(layout.SideGrip![axle], w.SidewaysFriction);
            }
        }
    }

    [Theory]
    [InlineData("truck")]
    [InlineData("crane")]
    [InlineData("trailer")]
    public void A_visible_tyre_is_as_round_as_its_physics_wheel_and_the_rim_and_hub_stay_inside_it(string machine)
    {
        // Measures the front left wheel, so the width compared is that of axle 0.
        WheelLayout layout = Layout(machine);
        WheelSet set = Build(layout, out _);
        SceneNode visual = set.VisualAt(0, Side.Left)!;
        float radius = layout.Tuning.Radius;
        float halfWidth = layout.Widths![0] * 0.5f;
        // World space to the visible wheel's space. Each vertex goes from its part to the world
        // and then through this matrix, so a part's own offset, turn and scale count in the
        // measurement.
        Matrix4x4.Invert(visual.LocalToWorld, out Matrix4x4 toWheel);
        foreach (SceneNode part in visual.Children)
        {
            MeshRenderer r = part.GetComponent<MeshRenderer>()!;
            // Both maxima start again for each part, so a large tyre cannot hide a rim or hub that
            // stands out.
            float reach = 0f, side = 0f;
            foreach (Vector3 v in r.Mesh!.Vertices)
            {
                // In the wheel's own space: its axle along x.
                Vector3 p = Vector3.Transform(Vector3.Transform(v, part.LocalToWorld), toWheel);
                reach = MathF.Max(reach, MathF.Sqrt(p.Y * p.Y + p.Z * p.Z));
                side = MathF.Max(side, MathF.Abs(p.X));
            }
            // The tyre must match the physics radius to within 1 mm, whereas any other part must
            // stay under 70 % of it: below 0.35 m on a wheel of 0.5 m radius.
            bool tyre = part.Name == "Tyre";
            // The tread meets the ground where the physics wheel does; nothing stands out of the tyre's sides.
            Assert.True(tyre ? MathF.Abs(reach - radius) < 1e-3f : reach < radius * 0.7f, $"{machine} {part.Name} reaches {reach:0.000} m from the axle, the wheel's radius is {radius}");
            Assert.True(side <= halfWidth + 1e-4f, $"{machine} {part.Name} stands {side:0.000} m out from the wheel's middle, the tyre's side is at {halfWidth}");
        }
    }

    /// <summary>
    /// Any name other than truck or crane gives the trailer's layout, so a new machine needs an arm
    /// of its own here.
    /// </summary>
    private static WheelLayout Layout(string machine) => machine switch
    {
        "truck" => TruckDimensions.Default.Wheels,
        "crane" => CraneDimensions.Default.Wheels,
        _ => TrailerDimensions.Default.Wheels,
    };

    /// <summary>
    /// Keeps the order in which the body returns its wheels; sorting here would empty the build
    /// order test of meaning.
    /// </summary>
    private static string[] Names(SceneNode body)
    {
        IReadOnlyList<PhysicsWheel> wheels = body.GetComponentsInChildren<PhysicsWheel>();
        var names = new string[wheels.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = wheels[i].Node.Name;
        }
        return names;
    }

    /// <summary>
    /// The callback fills both locals while TestWorld is being constructed, which is why they can
    /// be returned as non-null straight afterwards. The wheels hang on a bare body node, with no
    /// machine around them.
    /// </summary>
    private static WheelSet Build(WheelLayout layout, out SceneNode body)
    {
        WheelSet? set = null;
        SceneNode? root = null;
        _ = new TestWorld(scene =>
        {
            root = scene.CreateNode("Body");
            set = WheelBuilder.Build(scene, root, layout, new Palette().Wheels);
        });
        body = root!;
        return set!;
    }
}
