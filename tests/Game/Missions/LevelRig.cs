using System.Numerics;
using Santiye.Game.Missions;
using Santiye.Platform.Core;
using Santiye.Platform.Packages.LevelKit;
using Santiye.Platform.Physics;
using Santiye.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Missions;

/// <summary>
/// A small level scene: the kit's first run, a level loader over a few levels, and the results
/// screen. Each level has its manager (tagged "Manager", with a hint panel, a hit counter
/// watching the level's machine, a cone, a finish object, results and fail screens). The clock
/// of every level starts at <see cref="Minutes"/>:<see cref="Seconds"/>; the frame step is a
/// quarter second, so the clock runs in exact steps.
/// </summary>
internal sealed class LevelRig
{
    public const float Step = 0.25f;

    public LevelRig(int levels = 3, PrefStore? prefs = null, string sceneName = "test")
    {
        Levels = levels;
        World = new TestWorld(Build, dt: Step, prefs: prefs);
        World.Engine.Scenes.Register("giris", _ => { });
        if (sceneName != "test")
        {
            World.Engine.Scenes.Register(sceneName, Build);
            World.Engine.LoadSceneNow(sceneName);
        }
    }

    public int Levels { get; }

    public int Minutes { get; set; } = 2;

    public float Seconds { get; set; } = 30f;

    public TestWorld World { get; }

    public PrefStore Prefs => World.Engine.Prefs;

    public Success Success => World.Scene.FindComponent<Success>()!;

    public KitLevelManager Manager(int level) => World.Node($"Manager{level}").GetComponent<KitLevelManager>()!;

    public SceneNode Finish(int level) => World.Node($"Finish{level}");

    public SceneNode LevelNode(int level) => World.Node($"Level{level}");

    /// <summary>Reports <paramref name="hits"/> knocks of level <paramref name="level"/>'s machine on its cone.</summary>
    public void Hit(int level, int hits)
    {
        LevelObstacle cone = World.Node($"Cone{level}").GetComponent<LevelObstacle>()!;
        Collider machine = World.Node($"Machine{level}").GetComponent<Collider>()!;
        for (int i = 0; i < hits; i++)
        {
            Assert.True(cone.Counter!.Report(cone, machine));
        }
    }

    /// <summary>Shows the finish of the level in play and runs past the results delay.</summary>
    public KitLevelManager FinishAndWait(int level)
    {
        Finish(level).SetActive(true);
        World.Run(KitLevelManager.ResultsDelay + 2 * Step);
        return Manager(level);
    }

    /// <summary>Runs the frame in which a pending scene load happens.</summary>
    public void LetSceneLoad() => World.Step(1);

    private void Build(Scene s)
    {
        s.CreateNode("FirstRun").AddComponent<KitFirstRun>();
        LevelLoader loader = s.CreateNode("LevelLoader").AddComponent<LevelLoader>();
        s.CreateNode("Results").AddComponent<Success>();
        for (int i = 0; i < Levels; i++)
        {
            SceneNode level = s.CreateNode($"Level{i}");
            loader.Levels.Add(level);
            SceneNode machine = s.CreateNode($"Machine{i}", level);
            machine.AddComponent<BoxCollider>();
            SceneNode finish = s.CreateNode($"Finish{i}", level);
            finish.SetActive(false);
            SceneNode helper = s.CreateNode($"Helper{i}", level);
            helper.SetActive(false);
            SceneNode results = s.CreateNode($"ResultsScreen{i}", level);
            results.SetActive(false);
            SceneNode fail = s.CreateNode($"FailScreen{i}", level);
            fail.SetActive(false);
            SceneNode managerNode = s.CreateNode($"Manager{i}", level);
            managerNode.Tag = KitLevelManager.ManagerTag;
            CollisionCounter counter = managerNode.AddComponent<CollisionCounter>(c => c.Watched.Add(machine));
            KitLevelManager manager = managerNode.AddComponent<KitLevelManager>(m =>
            {
                m.minutes = Minutes;
                m.seconds = Seconds;
                m.Helper = helper;
                m.collisions = counter;
                m.finishObject = finish;
                m.resultsScreen = results;
                m.failScreen = fail;
            });
            for (int k = 0; k < 3; k++)
            {
                SceneNode star = s.CreateNode($"ResultStar{i}{k}", results);
                star.SetActive(false);
                manager.resultStars.Add(star);
            }
            SceneNode cone = s.CreateNode($"Cone{i}", level);
            cone.Position = new Vector3(3f, 0.5f, 0f);
            cone.AddComponent<BoxCollider>();
            cone.AddComponent<LevelObstacle>(o => o.Counter = counter);
        }
    }
}
