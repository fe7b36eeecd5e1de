using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;

namespace Santiye.Tests.Platform.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_box_dropped_on_the_ground_settles_on_its_face_and_sleeps()
    {
        var world = PhysicsScene.Create(s =>
        {
            PhysicsScene.Ground(s);
            SceneNode box = PhysicsScene.Box(s, "Box", new Vector3(0f, 2f, 0f), new Vector3(1f, 1f, 1f), mass: 10f);
            box.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        });
        SceneNode box = world.Node("Box");
        world.Run(4f);
        Assert.InRange(box.Position.Y, 0.48f, 0.51f);
        Assert.InRange(box.Position.X, -0.01f, 0.01f);
        Assert.InRange(box.EulerAngles.Y, 29.5f, 30.5f);
        RigidBody body = box.GetComponent<RigidBody>()!;
        Assert.True(body.Speed < 0.01f);
        Assert.True(body.IsSleeping);
    }
}
