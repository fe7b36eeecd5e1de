using System.Numerics;
using Santiye.Game.Crane;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Physics;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Crane.Fixtures;

/// <summary>
/// The crane yard as built for play, for what depends on the real hook block, boom head and
/// loads, the outriggers and the key tables: the crane taken, powered and its hook released, the
/// boom luffed by its keys.
/// </summary>
public sealed class CraneYardFixture
{
    /// <param name="build">The yard's builder; a test that rebinds keys passes its own table's build.</param>
    public CraneYardFixture(Action<Scene>? build = null)
    {
        World = new TestWorld(build ?? VincScene.Build);
        Menu = World.Scene.FindComponent<MenuSceneSym>()!;
        Crane = World.Scene.FindComponent<VexCompactCrane>()!;
        Hook = World.Scene.FindComponent<VexCompactHook>()!;
        Tip = World.Node("BoomTip");
    }

    public TestWorld World { get; }
    public MenuSceneSym Menu { get; }
    public VexCompactCrane Crane { get; }
    public VexCompactHook Hook { get; }
    public SceneNode Tip { get; }

    /// <summary>Where the rope leaves the boom tip, in world space.</summary>
    public Vector3 RopeEnd => Tip.TransformPoint(new Vector3(0f, -0.5f, 0.06f));

    /// <summary>Lets the yard settle, takes the crane from the menu and lets the switch finish.</summary>
    public CraneYardFixture TakeCrane()
    {
        World.Run(1f);
        Menu.OnClick_Crane_Compact();
        World.Run(1f);
        return this;
    }

    /// <summary>Takes the crane, powers it and releases the hook.</summary>
    public CraneYardFixture TakeCraneAndReleaseHook()
    {
        TakeCrane();
        World.Tap(VincKeys.Power);
        Assert.True(Crane.onCraneCom_Bool);
        World.Tap(VincKeys.Hook);
        Assert.NotNull(Hook.Body);
        return this;
    }

    /// <summary>Luffs the boom up with its keys until it reaches <paramref name="degrees"/>.</summary>
    public void LuffTo(float degrees) =>
        World.HoldUntil(() => Crane.arrowUp_Float >= degrees, 30f, VincKeys.Enable, VincKeys.BoomUp);

    /// <summary>Telescopes out with its keys until the boom tip reaches <paramref name="reach"/> from the slewing centre, seen from above.</summary>
    public void TelescopeTo(float reach) =>
        World.HoldUntil(() => Across(Tip.Position, Crane.rotCrane!.Position) >= reach, 30f, VincKeys.Enable, VincKeys.TelescopeOut);

    /// <summary>
    /// Puts a load on the ground right under the hanging hook, pays the rope out until the hook
    /// names it and attaches it with its key.
    /// </summary>
    public SceneNode AttachLoadUnderHook(string name)
    {
        SceneNode load = World.Node(name);
        Vector3 under = Hook.pointLineHook!.Position;
        Vector3 top = load.Position;
        load.Rotation = Quaternion.Identity;
        load.Position = new Vector3(under.X, top.Y, under.Z);
        World.Run(1f);
        World.HoldUntil(() => Hook.nameSupportPaltform == name, 20f, VincKeys.Enable, VincKeys.PayOut);
        World.Run(0.5f);
        World.Tap(VincKeys.AttachLoad);
        Assert.NotNull(load.GetComponent<HingeJoint>());
        return load;
    }

    /// <summary>How far a node's up axis leans from the vertical, in degrees.</summary>
    public static float Tilt(SceneNode node) => MathF.Acos(Math.Clamp(node.Up.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>Horizontal distance between two points.</summary>
    public static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
