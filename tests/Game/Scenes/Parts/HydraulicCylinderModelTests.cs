/*
 * Builds a hydraulic cylinder between a fixed deck and a tilted boom, aligns its halves and checks
 * the result. Build hangs each half on its own part, and CylinderPair.Align then turns the two
 * toward each other, so the checks on direction hold only after that call. AssertMesh repeats the
 * same measurements for both halves with the direction reversed.
 */
using System.Numerics;
using Santiye.Game.Machines;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Parts;

public class HydraulicCylinderModelTests
{
    [Fact]
    public void Once_aligned_the_barrel_and_the_rod_reach_toward_each_other_along_the_line_between_their_parts()
    {
        var world = new TestWorld();
        Scene scene = world.Scene;
        SceneNode deck = scene.CreateNode("deck");
        SceneNode boom = scene.CreateNode("boom", deck);
        // The boom is moved and pitched so that the cylinder's line runs along none of the world's
        // axes; a half left unturned would then fail.
        boom.LocalPosition = new Vector3(0f, 1.5f, 1f);
        boom.LocalRotation = Rotation.Euler(-35f, 0f, 0f);
        var barrelMaterial = new Material("barrel");
        var rodMaterial = new Material("rod");
        var look = new HydraulicCylinderLook(barrelMaterial, rodMaterial, new HydraulicCylinderSize(BarrelLength: 2.2f, BarrelDiameter: 0.2f, RodLength: 2.3f, RodDiameter: 0.11f));

        (SceneNode barrel, SceneNode rod) = HydraulicCylinderModel.Build(scene, look,
            "PisA1", deck, new Vector3(0.1f, 0.6f, 0.6f), "PisA2", boom, new Vector3(0f, -0.45f, 3f));
        CylinderPair.Align(barrel, rod);

        Assert.Same(deck, barrel.Parent);
        Assert.Same(boom, rod.Parent);
        // One unit vector serves both halves: the barrel points along it and the rod along its
        // negative.
        Vector3 along = Vector3.Normalize(rod.Position - barrel.Position);
        AssertMesh(barrel, "PisA1Mesh", barrelMaterial, along, 0.2f, 2.2f);
        AssertMesh(rod, "PisA2Mesh", rodMaterial, -along, 0.11f, 2.3f);
    }

    /// <summary>
    /// Needs a unit vector in toward. The dot product ignores which way up the mesh is, but its
    /// centre must lie half a length ahead of the node: 1.1 m for the 2.2 m barrel.
    /// </summary>
    private static void AssertMesh(SceneNode half, string name, Material material, Vector3 toward, float diameter, float length)
    {
        SceneNode mesh = Assert.Single(half.Children);
        Assert.Equal(name, mesh.Name);
        MeshRenderer renderer = mesh.GetComponent<MeshRenderer>()!;
        Assert.Same(material, renderer.SharedMaterial);
        // The cylinder's length runs along its own y: that axis must lie on the cylinder's line.
        Assert.True(MathF.Abs(Vector3.Dot(mesh.Up, toward)) > 0.99999f, $"{name} lies along {mesh.Up}, not {toward}");
        Assert.True(Vector3.Distance(half.Position + toward * (length * 0.5f), mesh.Position) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(diameter, length, diameter), mesh.LocalScale) < 1e-6f);
    }
}
