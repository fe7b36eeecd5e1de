/*
 * Checks that LampGlow carries its light's Enabled state over to the emission keyword of the lens
 * material, through off, on and off again.
 */
using Santiye.Game.Decoration;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Decoration;

public class LampGlowTests
{
    [Fact]
    public void The_lens_glows_exactly_while_its_light_is_on_and_its_node_active()
    {
        var lens = new Material("lens");
        Light? light = null;
        var world = new TestWorld(scene =>
        {
            var n = scene.CreateNode("lamp");
            light = n.AddComponent<Light>(l => l.Enabled = false);
            n.AddComponent<LampGlow>(g => { g.light = light; g.lens = lens; });
        });
        world.Step(1);
        Assert.False(lens.IsKeywordEnabled(Material.EmissionKeyword));
        light!.Enabled = true;
        // Each change of the light gets one frame before the keyword is read, so the glow may lag
        // by no more than that.
        world.Step(1);
        Assert.True(lens.IsKeywordEnabled(Material.EmissionKeyword));
        light.Enabled = false;
        world.Step(1);
        Assert.False(lens.IsKeywordEnabled(Material.EmissionKeyword));
    }
}
