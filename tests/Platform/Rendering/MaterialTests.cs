/*
 * Checks when a Material is shared and when it is copied, and how its keyword switches drive
 * emission. A renderer draws with the shared material until its Material property is read; that
 * read swaps in a private copy, which later reads return. The copy constructor is tested
 * separately, as is the emission flag, which follows the state of one exact keyword.
 */
using System.Numerics;
using Santiye.Platform.Rendering;
using Santiye.Tests.Support;

namespace Santiye.Tests.Platform.Rendering;

public class MaterialTests
{
    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("target area", Color.White);
        MeshRenderer? a = null, b = null;
        // The world is built only so that both renderers belong to a scene; the callback hands
        // them out and no frame is run.
        new TestWorld(s =>
        {
            a = s.CreateNode("area A").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
            b = s.CreateNode("area B").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        });

        // This read has a side effect: it makes the copy and installs it on renderer a, so even
        // a.SharedMaterial returns the copy afterwards. Reading SharedMaterial or DrawMaterial, as
        // done for b, leaves the sharing in place.
        Material own = a!.Material;
        own.Color = Color.Green;

        Assert.NotSame(shared, own);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b!.DrawMaterial);
        Assert.Same(own, a.DrawMaterial);
        // The copy is made once: later reads keep tinting the same instance.
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("target area (Instance)", own.Name);
    }

    [Fact]
    public void A_copy_carries_colour_texture_offset_and_keywords_and_then_changes_alone()
    {
        var original = new Material("track", Color.Gray)
        {
            MainTexture = TextureFactory.TrackTreads(),
            MainTextureOffset = new Vector2(0.25f, 0.5f),
            MainTextureScale = new Vector2(1f, 4f),
            EmissionColor = Color.Yellow,
        };
        original.EnableKeyword(Material.EmissionKeyword);

        var copy = new Material(original);
        copy.DisableKeyword(Material.EmissionKeyword);
        copy.MainTextureOffset = Vector2.Zero;

        // The texture is shared by reference and not duplicated, while offset, colour and keywords
        // belong to each material separately.
        Assert.Same(original.MainTexture, copy.MainTexture);
        Assert.Equal(new Vector2(1f, 4f), copy.MainTextureScale);
        Assert.Equal(Color.Yellow, copy.EmissionColor);
        Assert.True(original.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.True(original.EmissionEnabled);
        Assert.False(copy.EmissionEnabled);
        Assert.Equal(new Vector2(0.25f, 0.5f), original.MainTextureOffset);
    }

    /// <summary>
    /// Switches are not counted: after two enables, one disable is enough to turn the keyword off.
    /// Names are matched with case, so _emission does not switch on emission, and other keywords
    /// leave the flag alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "+_EMISSION" }, true)]
    [InlineData(new[] { "+_EMISSION", "-_EMISSION" }, false)]
    [InlineData(new[] { "+_EMISSION", "+_EMISSION", "-_EMISSION" }, false)]
    [InlineData(new[] { "-_EMISSION", "+_EMISSION" }, true)]
    [InlineData(new[] { "+_NORMALMAP" }, false)]
    [InlineData(new[] { "+_EMISSION", "-_NORMALMAP" }, true)]
    [InlineData(new[] { "+_emission" }, false)]
    public void The_emission_flag_follows_the_last_switch_of_the_exact_keyword(string[] switches, bool emits)
    {
        var m = new Material("lamp");
        foreach (string s in switches)
        {
            // The first character says enable or disable, and the rest is the keyword as passed to
            // the material.
            if (s[0] == '+')
            {
                m.EnableKeyword(s[1..]);
            }
            else
            {
                m.DisableKeyword(s[1..]);
            }
        }

        Assert.Equal(emits, m.EmissionEnabled);
        Assert.Equal(emits, m.IsKeywordEnabled("_EMISSION"));
    }
}
