/*
 * Tests two trigger components on small scenes: one that tints an area's floor while loads come
 * and go, and one that opens a panel when a vehicle drives in. Loads are delivered into a zone or
 * moved out of it, and the tests read the drawn colour or the panel's state after each move. The
 * tint class keeps a static reference to its last-created instance, which is why the order in
 * which areas are created matters.
 */
using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

/// <summary>The target tint and the drive-in panel (one class: the tint's last-created reference is shared).</summary>
[Collection(StaticInstanceCollection.Name)]
public class TargetAreaTests
{
    /// <summary>
    /// A spot outside the zones, used to make a load leave.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 1f, 30f);

    [Fact]
    public void Two_areas_sharing_a_material_tint_apart_and_a_load_leaving_turns_its_area_red_with_another_inside()
    {
        var shared = new Material("zone", Color.White);
        targetChangeColor left = null!, right = null!;
        MeshRenderer leftFloor = null!, rightFloor = null!;
        TestWorld world = DeliveryRig.Create(s =>
        {
            left = DeliveryRig.Zone<targetChangeColor>(s, "Left", -5f);
            right = DeliveryRig.Zone<targetChangeColor>(s, "Right", 5f);
            leftFloor = s.CreateNode("LeftFloor", left.Node).AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
            rightFloor = s.CreateNode("RightFloor", right.Node).AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
            left._rend.Add(leftFloor);
            right._rend.Add(rightFloor);
        });
        world.Step(1);
        // The right area was created second, so it is the one the static reference holds.
        Assert.Same(right, targetChangeColor.Instance);

        SceneNode first = DeliveryRig.Deliver(world, left.Node, "Cargo");
        DeliveryRig.Deliver(world, left.Node, "Cargo");
        // The tint shows in the renderer's own draw material. Were it written to the shared one,
        // the right floor would turn green as well.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), leftFloor.DrawMaterial!.Color);
        Assert.Equal(Color.White, rightFloor.DrawMaterial!.Color);
        Assert.Equal(Color.White, shared.Color);

        // The second crate is still inside, yet the area turns red: a single "Cargo" leaving is
        // enough, as the loads inside are not counted.
        DeliveryRig.MoveTo(world, first, Away);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), leftFloor.DrawMaterial!.Color);

        // Other tags neither tint nor clear.
        DeliveryRig.Deliver(world, right.Node, "kargo2");
        Assert.Equal(Color.White, rightFloor.DrawMaterial!.Color);
        // This crate stays in the area and makes it green; the "win" load that then enters and
        // leaves must not turn it red.
        DeliveryRig.Deliver(world, right.Node, "Cargo");
        SceneNode crate = DeliveryRig.Deliver(world, right.Node, "win");
        DeliveryRig.MoveTo(world, crate, Away);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), rightFloor.DrawMaterial!.Color);

        targetChangeColor.Instance!.ChangeColor();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), rightFloor.DrawMaterial!.Color);
    }

    [Fact]
    public void The_drive_in_panel_opens_once_for_a_marked_object()
    {
        SceneNode panel = null!;
        TestWorld world = DeliveryRig.Create(s =>
        {
            panel = s.CreateNode("Panel");
            panel.SetActive(false);
            DeliveryRig.Zone<CarInteraction>(s, "Gate", 0f, c => c.panelToOpen = panel);
        });
        world.Step(1);
        SceneNode gate = world.Node("Gate");
        DeliveryRig.Deliver(world, gate, "Cargo");
        Assert.False(panel.ActiveSelf);

        SceneNode car = DeliveryRig.Deliver(world, gate, "Cube");
        Assert.True(panel.ActiveSelf);
        Assert.True(gate.GetComponent<CarInteraction>()!.panelOpened);
        // The panel is closed by hand while panelOpened stays true, so driving out and in again
        // must leave it closed. Only that second entry writes the log line, hence the count of
        // one.
        panel.SetActive(false);
        DeliveryRig.MoveTo(world, car, Away);
        DeliveryRig.MoveTo(world, car, gate.Position);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, world.Log.Count("Cube ile temas etti ve panel açılmadı."));
    }
}
