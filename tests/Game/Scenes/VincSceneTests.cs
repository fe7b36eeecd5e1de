/*
 * Checks the crane yard as a whole: that it settles, that the extension read-out has the right
 * scale, that the readme lists the keys, and that a load can be lifted onto the platform. The lift
 * steers by feedback: SlewToward and ReachToward hold a key and keep measuring the remaining angle
 * or distance until it is small enough. Slewing comes before reaching, at the pick-up and again at
 * the platform, because reaching compares only distances from the slewing axis and ignores
 * direction.
 */
using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;
using Santiye.Tests.Game.Crane.Fixtures;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

public class VincSceneTests
{
    private static TestWorld Yard() => new(VincScene.Build);

    [Fact]
    public void The_yard_settles_without_errors_and_nothing_sinks_or_flies()
    {
        TestWorld world = Yard();
        world.Run(3f);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
        float craneY = world.Node("VexCompact").Position.Y;
        Assert.InRange(craneY, -0.5f, 0.3f);
        foreach (string load in new[] { "BetonBlok", "CelikKiris", "BoruDemeti", "Konteyner" })
        {
            SceneNode n = world.Node(load);
            // Layer 12 marks a load at rest; the lift test sees it become 8 on the hook and 12
            // again after release.
            Assert.Equal(12, n.Layer);
            Assert.Equal("Cargo", n.Tag);
            // Load origins sit on their top faces.
            Assert.InRange(n.Position.Y, 0.4f, 2.2f);
        }
        // The stowed hook rides on the carrier at its rest point.
        Assert.True(Vector3.Distance(world.Node("StartPointHook").Position, world.Node("Hook").Position) < 0.01f);
    }

    [Fact]
    public void The_extension_display_reads_0_retracted_and_113_fully_extended()
    {
        TestWorld world = Yard();
        VexCompactCrane crane = world.Scene.FindComponent<VexCompactCrane>()!;
        // The cast drops the fraction, so a reading of 113 means a distance from about 31.39 m up
        // to just under 31.67 m.
        int Reading() => (int)(Vector3.Distance(crane.checkDis1!.Position, crane.checkDis2!.Position) * 3.6f);
        Assert.Equal(0, Reading());
        // The sections are set to their limit directly and the world is not stepped, so the
        // reading depends on the boom's geometry alone.
        foreach (SceneNode section in new[] { crane.arrow1!, crane.arrow2!, crane.arrow3!, crane.arrow4! })
        {
            section.LocalPosition = crane.maxArrow1;
        }
        Assert.Equal(113, Reading());
    }

    [Fact]
    public void The_readme_lists_every_key_binding_of_the_yard()
    {
        string readme = ReadmeKeySections.ReadReadme();
        // The whole table row must match, spacing included, so a changed key or action text in
        // VincKeys.Rows needs the same change in the readme.
        foreach ((string keys, string action) in VincKeys.Rows)
        {
            Assert.Contains($"| {keys} | {action} |", readme);
        }
    }

    [Fact]
    public void A_first_lift_takes_a_load_from_the_ground_to_the_platform()
    {
        var yard = new CraneYardFixture().TakeCraneAndReleaseHook();
        TestWorld world = yard.World;
        VexCompactCrane crane = yard.Crane;
        VexCompactHook hook = yard.Hook;
        SceneNode load = world.Node("BetonBlok");
        SceneNode platform = world.Node("Platform");
        SceneNode pivot = crane.rotCrane!;
        Assert.NotNull(hook.Node.GetComponent<RigidBody>());

        world.Press(Key.LeftShift);
        world.HoldUntil(() => crane.arrow_FloatCabin > 12f, 10f, Key.Y);
        world.HoldUntil(() => crane.arrowUp_Float > 35f, 15f, Key.R);
        SlewToward(world, crane, pivot, load.Position);
        ReachToward(world, crane, load.Position);
        // Lowering ends when the hook reports this load by name, so the tap on C below takes the
        // intended load.
        world.HoldUntil(() => hook.nameSupportPaltform == load.Name, 30f, Key.K);
        Assert.True(hook.connectedIm!.Enabled);
        world.Release(Key.LeftShift);
        world.Run(0.5f);
        world.Tap(Key.C);
        Assert.Equal(8, load.Layer);
        Assert.NotNull(load.GetComponent<HingeJoint>());

        world.Press(Key.LeftShift);
        float startY = load.Position.Y;
        world.HoldUntil(() => load.Position.Y > startY + 2.5f, 20f, Key.I);
        SlewToward(world, crane, pivot, platform.Position);
        ReachToward(world, crane, platform.Position);
        // A load's origin is on its top face, so this 2.3 m limit is the height of the top and not
        // of the underside.
        world.HoldUntil(() => load.Position.Y < 1.2f + 1.1f, 30f, Key.K);
        world.Release(Key.LeftShift);
        world.Run(1f);
        world.Tap(Key.C);
        world.Run(4f);
        // Release undoes the hooking: the load is back on its resting layer, belongs to the
        // platform and has no body of its own left to slide or fall.
        Assert.Equal(12, load.Layer);
        Assert.Same(platform, load.Parent);
        Assert.Null(load.GetComponent<RigidBody>());
    }

    /// <summary>Slews with Q or E until the boom points at the target, seen from above.</summary>
    private static void SlewToward(TestWorld world, VexCompactCrane crane, SceneNode pivot, Vector3 target)
    {
        // Both headings are measured from +Z towards +X, and DeltaAngle takes the short way round:
        // from 170° to -170° is 20°, not -340°. The sign picks the slewing key.
        float Error()
        {
            Vector3 f = pivot.Forward;
            Vector3 d = target - pivot.Position;
            float want = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            float have = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
            return MathUtil.DeltaAngle(have, want);
        }
        // The crane's left key turns it clockwise seen from above (toward +X from +Z).
        Key key = Error() > 0f ? crane.leftRotKey : crane.rightRotKey;
        // Slewing also stops once the error has grown by 5°, which means the key turns the wrong
        // way: starting 60° off, it gives up at 65° and the assertion below reports it.
        float before = MathF.Abs(Error());
        world.HoldUntil(() => MathF.Abs(Error()) < 1.5f || MathF.Abs(Error()) > before + 5f, 40f, key);
        Assert.True(MathF.Abs(Error()) < 1.5f, $"slewing with {key} left {Error()} degrees");
    }

    /// <summary>Telescopes out or in until the boom tip is above the target, seen from above.</summary>
    private static void ReachToward(TestWorld world, VexCompactCrane crane, Vector3 target)
    {
        SceneNode tip = world.Node("BoomTip");
        // Compares horizontal distances from the slewing axis; a positive gap means the boom is
        // too short.
        float Gap()
        {
            Vector3 a = tip.Position - crane.rotCrane!.Position;
            Vector3 b = target - crane.rotCrane!.Position;
            return new Vector2(b.X, b.Z).Length() - new Vector2(a.X, a.Z).Length();
        }
        Key key = Gap() > 0f ? Key.T : Key.G;
        // Each key has a one-sided limit, so a step that jumps past the target still ends the
        // hold: extending stops below 0.3 m, retracting above -0.3 m.
        world.HoldUntil(() => key == Key.T ? Gap() < 0.3f : Gap() > -0.3f, 40f, key);
    }
}
