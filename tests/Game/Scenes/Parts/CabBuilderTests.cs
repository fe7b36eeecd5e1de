using System.Numerics;
using Santiye.Game.Scenes.Parts;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes.Parts;

/// <summary>A cab's doors and opening windows swing about their hinges.</summary>
public class CabBuilderTests
{
    [Fact]
    public void A_door_turned_about_its_hinge_swings_its_panel_out_while_its_hinge_edge_stays_put()
    {
        // A 1 m door hinged at its front edge on the cab's left side.
        var door = new HingedPane("DoorLeft", new Vector3(-0.5f, 0f, 0.5f), new Vector3(0f, 0f, -0.5f), new Vector3(0.05f, 1.2f, 1f), IsGlass: false);
        var cab = new CabShape("Cab", new Vector3(0f, 2f, 0f), new Vector3(1f, 1.5f, 1.5f), Array.Empty<Pane>()) { Hinged = new[] { door } };
        var hinges = new List<SceneNode>();
        var paint = new Material("paint");
        var glass = new Material("glass");
        var world = new TestWorld(scene => CabBuilder.Build(scene, scene.CreateNode("Machine"), cab, paint, glass, hinges));

        SceneNode hinge = Assert.Single(hinges);
        SceneNode panel = world.Node("DoorLeftPanel");
        Assert.Equal(new Vector3(-0.5f, 2f, 0.5f), hinge.Position);
        Assert.Same(paint, panel.GetComponent<MeshRenderer>()!.SharedMaterial);

        // Opened 90° clockwise seen from above: the panel that ran back from the hinge now stands out to the left.
        hinge.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        Vector3 centre = panel.Position;
        Assert.True(Vector3.Distance(new Vector3(-1f, 2f, 0.5f), centre) < 1e-4f, $"panel centre at {centre}");
        Vector3 hingeEdge = panel.TransformPoint(new Vector3(0f, 0f, 0.5f));
        Assert.True(Vector3.Distance(hinge.Position, hingeEdge) < 1e-4f, $"hinge edge at {hingeEdge}");
    }
}
