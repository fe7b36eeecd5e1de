using System.Numerics;
using Santiye.Game.Decoration;
using Santiye.Platform.Core;
using Santiye.Platform.Rendering;
using static Santiye.Game.Scenes.ScenePart;

namespace Santiye.Game.Scenes.Parts;

/// <summary>Lamps: a light that starts dark, with a lens that glows with it.</summary>
public static class LampBuilder
{
    /// <summary>The lens of a vehicle lamp, a flat box.</summary>
    public static readonly Vector3 LensSize = new(0.22f, 0.12f, 0.04f);

    /// <summary>
    /// A lamp node with a box lens (named <paramref name="name"/> + "Lens" unless given) and its
    /// light. The lens glows with the light unless the game switches that lens itself
    /// (<paramref name="lensFollowsLight"/> false: the headlamps, the carrier's brake lamps).
    /// </summary>
    public static Light Lamp(Scene scene, string name, SceneNode parent, Vector3 at, Material lens, LampLight light,
        bool lensFollowsLight = true, Vector3? lensSize = null, string? lensName = null)
    {
        SceneNode n = Node(scene, name, parent, at);
        Box(scene, lensName ?? name + "Lens", n, Vector3.Zero, lensSize ?? LensSize, lens);
        Light l = Light(n, light);
        if (lensFollowsLight)
        {
            Glow(n, l, lens);
        }
        return l;
    }

    /// <summary>The light alone, dark until the game switches it on.</summary>
    public static Light Light(SceneNode node, LampLight light) =>
        node.AddComponent<Light>(l =>
        {
            l.Kind = light.Kind;
            l.Color = light.Color;
            l.Intensity = light.Intensity;
            if (light.Kind == LightKind.Spot)
            {
                l.SpotAngle = light.SpotAngle;
            }
            l.Range = light.Range;
            l.Enabled = false;
        });

    /// <summary>Makes <paramref name="lens"/> glow while <paramref name="light"/> is lit.</summary>
    public static void Glow(SceneNode node, Light light, Material lens) =>
        node.AddComponent<LampGlow>(g =>
        {
            g.light = light;
            g.lens = lens;
        });
}
