/*
 * Checks that CylinderPair.Align turns the two halves of a cylinder to face each other without
 * shifting them on the parts that carry them. The barrel sits on a chassis and the rod on an arm
 * that is turned between calls, so each Align has to correct halves that no longer line up.
 */
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Platform.Core;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Machines;

public class CylinderPairTests
{
    private readonly TestWorld _world = new();

    private SceneNode Node(string name, SceneNode? parent, Vector3 localPosition, Vector3 localEuler)
    {
        SceneNode n = _world.Scene.CreateNode(name, parent);
        n.LocalPosition = localPosition;
        n.LocalRotation = Rotation.Euler(localEuler);
        return n;
    }

    /// <summary>
    /// The dot product of two unit vectors is 1 when they point the same way; 0.99999 allows about
    /// a quarter of a degree.
    /// </summary>
    private static void AssertFaces(SceneNode half, SceneNode partner)
    {
        Vector3 along = Vector3.Normalize(partner.Position - half.Position);
        Assert.True(Vector3.Dot(half.Forward, along) > 0.99999f, $"{half.Name} looks along {half.Forward}, not {along}");
    }

    [Fact]
    public void The_halves_face_each_other_on_parts_that_have_moved_and_each_keeps_its_roll()
    {
        SceneNode chassis = Node("chassis", null, new Vector3(1f, 0f, 2f), new Vector3(0f, 30f, 0f));
        SceneNode arm = Node("arm", chassis, new Vector3(0f, 1f, 3f), new Vector3(-25f, 0f, 0f));
        SceneNode barrel = Node("barrel", chassis, new Vector3(0.3f, 0.5f, 0f), new Vector3(0f, 0f, 15f));
        SceneNode rod = Node("rod", arm, new Vector3(0f, -0.2f, 1.5f), new Vector3(0f, 0f, -50f));
        Vector3 barrelAt = barrel.Position;
        Vector3 rodAt = rod.Position;

        for (int move = 0; move < 3; move++)
        {
            // Puts the arm at -25, -5 and 15 degrees in turn, carrying the rod with it.
            arm.LocalRotation = Rotation.Euler(-25f + 20f * move, 0f, 0f);
            // Up is taken before each Align, since the roll has to be kept relative to the pose
            // just before the call.
            Vector3 barrelUp = barrel.Up;
            Vector3 rodUp = rod.Up;

            CylinderPair.Align(barrel, rod);

            AssertFaces(barrel, rod);
            AssertFaces(rod, barrel);
            // Each half rolls no more than it must to face its partner.
            Vector3 along = Vector3.Normalize(rod.Position - barrel.Position);
            // Removing the part of the old up that lies along the new direction leaves the nearest
            // up a half facing that way can have; the new up must match it.
            Assert.True(Vector3.Dot(barrel.Up, Vector3.Normalize(barrelUp - Vector3.Dot(barrelUp, along) * along)) > 0.99999f);
            Assert.True(Vector3.Dot(rod.Up, Vector3.Normalize(rodUp - Vector3.Dot(rodUp, along) * along)) > 0.99999f);
        }
        // Facing turns the halves and never moves them on their parts.
        Assert.True(Vector3.Distance(barrelAt, barrel.Position) < 1e-5f);
        Assert.Equal(new Vector3(0f, -0.2f, 1.5f), rod.LocalPosition);
        // The rod's world position did change, but only because the arm carried it.
        Assert.NotEqual(rodAt, rod.Position);
    }

    [Fact]
    public void A_pair_with_a_half_not_set_is_left_alone()
    {
        SceneNode lone = Node("lone", null, new Vector3(1f, 2f, 3f), new Vector3(10f, 20f, 30f));
        Quaternion before = lone.Rotation;

        // Both orders are tried, because either half may be the missing one.
        CylinderPair.Align(lone, null);
        CylinderPair.Align(null, lone);

        Assert.True(Rotation.Angle(before, lone.Rotation) < 1e-4f);
    }
}
