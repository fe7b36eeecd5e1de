using System.Numerics;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Physics;

/// <summary>
/// Physics behaviour the truck and trailer rely on, shown on the smallest scene that shows it.
/// </summary>
public class PhysicsFindingsTests
{
    /// <summary>
    /// A trailer stands on the collider of its legs, a child node of its body; when the legs rise
    /// for the road the shape must go with them, or the raised legs drag on the ground and the
    /// truck cannot pull the trailer away.
    /// </summary>
    [Theory]
    [InlineData(0.5f)] // body awake
    [InlineData(3f)] // body asleep
    public void A_collider_on_a_child_node_moves_with_its_node_inside_the_body(float settleSeconds)
    {
        SceneNode body = null!;
        SceneNode leg = null!;
        var world = new TestWorld(scene =>
        {
            SceneNode ground = scene.CreateNode("Ground");
            ground.LocalPosition = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(50f, 1f, 50f));
            body = scene.CreateNode("Body");
            body.Position = new Vector3(0f, 1f, 0f);
            body.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.2f, 2f));
            leg = scene.CreateNode("Leg", body);
            leg.LocalPosition = new Vector3(0f, -0.5f, 0f);
            leg.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.2f, 1f));
            body.AddComponent<RigidBody>(b => b.Mass = 100f);
        }, 0.02f);
        world.Run(settleSeconds);
        Assert.Equal(0.6f, body.Position.Y, 1);

        // The leg folds up into the body: the body now rests on its own box, 0.1 above the ground.
        leg.LocalPosition = new Vector3(0f, 0.3f, 0f);
        world.Run(1f);

        Assert.Equal(0.1f, body.Position.Y, 1);
    }
}
