using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Game.Scenes;
using Santiye.Game.Scenes.Insaat;
using Santiye.Game.Vehicles;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.Physics;
using Santiye.Platform.UI;

namespace Santiye.Tests.Game.Scenes;

/// <summary>
/// A player let loose on every scene of the game, from a seed so that a failure repeats: any key
/// held and let go, the driving axes and every on-screen joystick pushed about, any on-screen
/// button pressed for a while. Nothing may throw, log an error, turn non-finite, sink into the
/// ground or leave it; no part of a machine (a bucket, a boom, a kinematic tool) may sweep
/// faster than a machine part can, and the backhoe's rear bucket never goes into the asphalt. A
/// new scene is covered as soon as it is in the catalogue; the crane yard
/// has its own, stricter run with its walls. SANTIYE_RANDOM_PLAY_FRAMES and
/// SANTIYE_RANDOM_PLAY_SEEDS make the run longer and wider on demand.
/// </summary>
public class SceneRandomPlayTests
{
    private const int DefaultFrames = 1500;
    private const float MaxSpeed = 40f;

    /// <summary>
    /// The fastest machine drives at 14 m/s; its arms swing at a few metres a second on top of
    /// that. A part faster than this was flung by the solver or the game, not worked.
    /// </summary>
    private const float MaxPartSpeed = 20f;

    /// <summary>The solver's allowed overlap and a little more.</summary>
    private const float GroundTolerance = 0.05f;

    private static readonly string[] Joysticks = { "vincana", "vincyan", "dozer", "asd", "sag" };

    // Leaving the scene is a path of its own (the scene tests cover it); the random player stays.
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.Escape && k != Key.None).ToArray();

    public static IEnumerable<object[]> ScenesAndSeeds()
    {
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_RANDOM_PLAY_SEEDS"), out int n) && n > 0 ? n : 2;
        var engine = new Engine();
        SceneCatalog.RegisterAll(engine);
        foreach (string scene in engine.Scenes.Names.Order())
        {
            for (int seed = 1; seed <= seeds; seed++)
            {
                yield return new object[] { scene, seed };
            }
        }
    }

    [Theory]
    [MemberData(nameof(ScenesAndSeeds))]
    public void Random_play_never_throws_logs_an_error_or_loses_a_body(string sceneName, int seed) => Play(sceneName, seed, null);

    /// <summary>The level scene opens on a crane or truck level; the levels that bring a machine of their own get their own run.</summary>
    public static IEnumerable<object[]> LevelsWithTheirOwnMachine()
    {
        foreach (InsaatLevel level in InsaatLevels.All.Where(l => l.HasOwnMachine))
        {
            yield return new object[] { level.Index, 1 };
        }
    }

    [Theory]
    [MemberData(nameof(LevelsWithTheirOwnMachine))]
    public void Random_play_in_a_backhoe_or_forklift_level_never_throws_logs_an_error_or_loses_a_body(int level, int seed) =>
        Play(InsaatScene.Name, seed, e => e.Prefs.SetInt(PrefKeys.TruckLevelID, level));

    private static void Play(string sceneName, int seed, Action<Engine>? prepare)
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_RANDOM_PLAY_FRAMES"), out int n) && n > 0 ? n : DefaultFrames;
        var engine = new Engine { RethrowComponentExceptions = true };
        SceneCatalog.RegisterAll(engine);
        prepare?.Invoke(engine);
        Assert.True(engine.LoadSceneNow(sceneName), $"scene '{sceneName}' did not load");
        InputState input = engine.Input;
        var random = new Random(seed);
        var moves = new List<string>();
        var bodies = new List<RigidBody>();
        var parts = new List<Collider>();
        (Vector2 Min, Vector2 Max)? ground = null;
        UIButton? pressing = null;
        int pressFrames = 0;

        for (int f = 0; f < frames; f++)
        {
            if (f % 30 == 0)
            {
                // Bodies come and go as parts are released and stowed; the ground stays put.
                Collect(engine.ActiveScene, bodies, parts);
                ground ??= GroundFootprint(engine.ActiveScene);
            }
            if (pressing is not null && --pressFrames <= 0)
            {
                input.SetKey(Key.Mouse0, false);
                pressing = null;
            }
            else if (pressing is null && random.Next(8) == 0)
            {
                string move = Move(random, engine, ref pressing, ref pressFrames);
                moves.Add($"{f}: {move}");
            }
            engine.RunFrame(1f / 60f);

            string? fault = Fault(engine, bodies, ground) ?? PartFault(engine, parts);
            if (fault is not null)
            {
                int from = Math.Max(0, moves.Count - 12);
                Assert.Fail($"{sceneName}, seed {seed}, frame {f}: {fault}\nlast moves:\n{string.Join("\n", moves.GetRange(from, moves.Count - from))}");
            }
        }
    }

    private static string Move(Random random, Engine engine, ref UIButton? pressing, ref int pressFrames)
    {
        InputState input = engine.Input;
        switch (random.Next(10))
        {
            case 0:
            case 1:
                string axis = random.Next(2) == 0 ? InputState.Vertical : InputState.Horizontal;
                float value = random.Next(4) == 0 ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
                input.SetAxisOverride(axis, value);
                return $"axis {axis} {value}";
            case 2:
                string stick = Joysticks[random.Next(Joysticks.Length)];
                float h = random.Next(3) == 0 ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
                float v = random.Next(3) == 0 ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
                input.SetJoystick(stick, h, v);
                return $"joystick {stick} {h} {v}";
            case 3:
                IReadOnlyList<UIButton> buttons = engine.ActiveScene.ComponentsOfType<UIButton>();
                var live = new List<UIButton>();
                foreach (UIButton b in buttons)
                {
                    if (b.IsActiveAndEnabled && b.Interactable)
                    {
                        live.Add(b);
                    }
                }
                if (live.Count == 0)
                {
                    return "no button to press";
                }
                pressing = live[random.Next(live.Count)];
                pressFrames = 1 + random.Next(90);
                input.PointerPosition = pressing.ScreenRect.Center;
                input.SetKey(Key.Mouse0, true);
                return $"press {pressing.Node.Name} for {pressFrames} frames";
            default:
                Key key = Keys[random.Next(Keys.Length)];
                bool held = random.Next(3) != 0;
                input.SetKey(key, held);
                return $"{key} {(held ? "down" : "up")}";
        }
    }

    /// <summary>The scene's bodies, and the colliders that ride on a body from a node of their own below it: the parts of machines.</summary>
    private static void Collect(Scene scene, List<RigidBody> bodies, List<Collider> parts)
    {
        bodies.Clear();
        parts.Clear();
        foreach (SceneNode root in scene.Roots)
        {
            bodies.AddRange(root.GetComponentsInChildren<RigidBody>());
            foreach (Collider c in root.GetComponentsInChildren<Collider>())
            {
                RigidBody? carrier = c.Node.GetComponentInParent<RigidBody>();
                if (!c.IsTrigger && carrier is not null && (carrier.IsKinematic || carrier.Node != c.Node))
                {
                    parts.Add(c);
                }
            }
        }
    }

    private static string? PartFault(Engine engine, List<Collider> parts)
    {
        foreach (Collider c in parts)
        {
            if (c.Node.IsDestroyed || !c.IsActiveAndEnabled || c.Node.GetComponentInParent<RigidBody>() is not { IsActiveAndEnabled: true } carrier)
            {
                continue;
            }
            Vector3 at = c.Node.TransformPoint(c.Center);
            float speed = carrier.GetPointVelocity(at).Length();
            if (!(speed < MaxPartSpeed))
            {
                return $"the part {c.Node.Name} of {carrier.Node.Name} sweeps at {speed} m/s";
            }
        }
        foreach (RearArmGroundStop stop in engine.ActiveScene.ComponentsOfType<RearArmGroundStop>())
        {
            if (stop.IsActiveAndEnabled && stop.ToolBottom < -GroundTolerance)
            {
                return $"the backhoe's rear bucket is {-stop.ToolBottom} m in the ground";
            }
        }
        return null;
    }

    /// <summary>The top face of the scene's ground, seen from above, if it has one with a collider.</summary>
    private static (Vector2 Min, Vector2 Max)? GroundFootprint(Scene scene)
    {
        SceneNode? ground = scene.FindNode("Ground");
        BoxCollider? box = ground?.GetComponent<BoxCollider>();
        if (ground is null || box is null)
        {
            return null;
        }
        Vector3 centre = ground.TransformPoint(box.Center);
        Vector3 half = box.Size * 0.5f;
        return (new Vector2(centre.X - half.X, centre.Z - half.Z), new Vector2(centre.X + half.X, centre.Z + half.Z));
    }

    private static string? Fault(Engine engine, List<RigidBody> bodies, (Vector2 Min, Vector2 Max)? ground)
    {
        foreach (LogEntry e in engine.Log.Entries)
        {
            if (e.Level == LogLevel.Error)
            {
                return $"an error was logged: {e.Text}";
            }
        }
        foreach (RigidBody b in bodies)
        {
            if (b.Node.IsDestroyed || !b.IsActiveAndEnabled)
            {
                continue;
            }
            Vector3 p = b.WorldCenterOfMass;
            if (!float.IsFinite(p.X + p.Y + p.Z))
            {
                return $"{b.Node.Name} is at {p}";
            }
            // A kinematic tool (a bucket, a boom tip) goes where its machine's controls put it: it
            // may dig below grade. Its speed is held to a part's with the other parts'; what it
            // hits is a dynamic body, and those are held to the ground and to a sane speed here.
            if (b.IsKinematic)
            {
                continue;
            }
            if (p.Y < -0.2f)
            {
                return $"{b.Node.Name} sank into the ground: {p}";
            }
            if (ground is { } g && (p.X < g.Min.X || p.X > g.Max.X || p.Z < g.Min.Y || p.Z > g.Max.Y))
            {
                return $"{b.Node.Name} left the ground: {p}";
            }
            if (!(b.Speed < MaxSpeed))
            {
                return $"{b.Node.Name} moves at {b.Speed} m/s";
            }
        }
        return null;
    }
}
