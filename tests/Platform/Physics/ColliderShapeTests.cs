/*
 * Checks that each kind of collider becomes a physics shape of the right size and behaves as a
 * solid. Shapes pairs a kind with the height of its top, and AddShape turns that kind into a
 * collider on a node. The theories build a scene from them and either cast rays down at the shape
 * or drop it on the ground. Two more tests cover a hull without volume and a change of size at run
 * time.
 */
using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Half the height of each shape, plus any offset of its centre, doubled by the node's scale.
    /// The box gives 2 × 0.75 = 1.5. A capsule's height includes its round ends, so the upright one
    /// reaches 2 × 1 = 2. The hull stands on its base, so its full 0.8 counts.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // Shape on a node at y = 0 scaled by 2; the ray from above meets its top at the given height.
        { "box", 2f * (0.5f + 0.25f) },
        { "sphere", 2f * 0.5f },
        { "capsule-y", 2f * 1f },
        { "capsule-x", 2f * 0.3f },
        { "cylinder", 2f * 0.75f },
        { "hull", 2f * 0.8f },
    };

    private static void AddShape(SceneNode node, string kind)
    {
        // The names must match the keys in Shapes; a name with no case here leaves the node
        // without a collider.
        switch (kind)
        {
            case "box":
                node.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(1f, 1f, 1f);
                    c.Center = new Vector3(0f, 0.25f, 0f);
                });
                break;
            case "sphere":
                node.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
                break;
            case "capsule-y":
                node.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.3f;
                    c.Height = 2f;
                });
                break;
            case "capsule-x":
                node.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.3f;
                    c.Height = 2f;
                    c.Direction = CapsuleDirection.X;
                });
                break;
            case "cylinder":
                node.AddComponent<CylinderCollider>(c =>
                {
                    c.Radius = 0.4f;
                    c.Height = 1.5f;
                });
                break;
            case "hull":
                node.AddComponent<ConvexHullCollider>(c => c.SetPoints(new[]
                {
                    new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f),
                    new Vector3(0.5f, 0f, 0.5f), new Vector3(0f, 0.8f, 0f),
                }));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_kind_of_collider_takes_its_size_centre_and_direction_with_the_node_scale(string kind, float top)
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode node = s.CreateNode("Shape");
            node.LocalScale = new Vector3(2f, 2f, 2f);
            AddShape(node, kind);
        });
        PhysicsWorld physics = world.Scene.Physics;
        Assert.True(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.All, out RaycastHit hit));
        Assert.InRange(hit.Point.Y, top - 0.01f, top + 0.01f);
        // A capsule lying along X reaches out sideways; the others do not reach 1.4 m out.
        bool wide = physics.Raycast(new Vector3(1.4f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.All, out _);
        // At scale 2 the lying capsule reaches 2 m out from the centre, while the widest of the
        // others reaches 1 m. A hit at 1.4 m therefore shows that the direction was used.
        Assert.Equal(kind == "capsule-x", wide);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_kind_of_collider_comes_to_rest_on_the_ground(string kind, float top)
    {
        // The rows are shared with the ray test, where the height is measured at scale 2; here the
        // node keeps scale 1 and the value does not apply.
        _ = top;
        TestWorld world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode node = s.CreateNode("Shape");
            node.Position = new Vector3(0f, 3f, 0f);
            AddShape(node, kind);
            // The drag on turning lets round shapes stop rolling within the six seconds.
            node.AddComponent<RigidBody>(b => b.AngularDrag = 2f);
        });
        world.Run(6f);
        RigidBody body = world.Node("Shape").GetComponent<RigidBody>()!;
        Assert.True(body.Speed < 0.05f, $"{kind} still moving at {body.Speed:F3}");
        // The band covers different resting heights of the node: about 0 for the hull, whose
        // origin is in its base, 0.25 for the box with its raised centre, and up to 1 for a
        // capsule left standing.
        Assert.InRange(world.Node("Shape").Position.Y, -0.05f, 1.1f);
    }

    [Fact]
    public void A_hull_of_points_in_one_plane_makes_no_shape_and_says_so()
    {
        TestWorld world = PhysicsScene.Create(s =>
        {
            SceneNode node = s.CreateNode("Flat");
            // Four corners of a unit square at y = 0, which enclose no volume. The ray below goes
            // through the middle of that square, where a flat shape would be hit.
            node.AddComponent<ConvexHullCollider>(c => c.SetPoints(new[]
            {
                Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1f, 0f, 1f),
            }));
        });
        world.Step(1);
        Assert.False(world.Scene.Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), -Vector3.UnitY, 10f, LayerMask.All, out _));
        Assert.True(world.Log.Contains("ConvexHullCollider on 'Flat' makes no shape: its points do not span a volume"));
    }

    [Fact]
    public void Resizing_a_collider_at_run_time_rebuilds_its_shape()
    {
        TestWorld world = PhysicsScene.Create(s => s.CreateNode("Box").AddComponent<BoxCollider>());
        world.Step(1);
        // No frame is run between the new size and the ray, so the query itself must already see
        // the new shape. A box 4 m high around y = 0 has its top at 2.
        world.Node("Box").GetComponent<BoxCollider>()!.Size = new Vector3(1f, 4f, 1f);
        Assert.True(world.Scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.All, out RaycastHit hit));
        Assert.InRange(hit.Point.Y, 1.99f, 2.01f);
    }
}
