using System.Numerics;
using Santiye.Platform.Packages.LevelKit;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The eleven levels of the level scene, easiest first (a truck delivery, then the crane): crane
/// lifts onto the platform and onto the trailer, truck deliveries, backhoe pushes and forklift
/// pallet moves take turns, and later levels ask for more loads in less time with more in the way.
/// The backhoe and the forklift work the yard's free west side, along <see cref="WorkLane"/>.
/// </summary>
public static class InsaatLevels
{
    public const string Block = "BetonBlok";
    public const string Beam = "CelikKiris";
    public const string Pipes = "BoruDemeti";
    public const string Container = "Konteyner";

    /// <summary>Every load of the yard, whether a level asks for it or it only stands in the way.</summary>
    public static readonly string[] YardLoads = { Block, Beam, Pipes, Container };

    private static readonly Vector3 PlatformLeft = new(-1.2f, 0f, -1.3f);
    private static readonly Vector3 PlatformRight = new(1.6f, 0f, 0f);
    private static readonly Vector3 PlatformBack = new(-1.5f, 0f, 1.5f);
    private static readonly Vector3 BedRear = new(0f, 0f, -3.5f);
    private static readonly Vector3 BedFront = new(0f, 0f, 2.5f);

    /// <summary>The line along which the backhoe loader and the forklift start, facing +Z, clear of the crane yard.</summary>
    public const float WorkLane = -30f;

    /// <summary>Where the backhoe loader and the forklift stand at the start of their levels.</summary>
    public static readonly Vector3 MachineStart = new(WorkLane, 0f, -22f);

    /// <summary>A second line, this far to the right of <see cref="WorkLane"/>, for the harder levels' second loads.</summary>
    public const float LaneShift = 4f;

    /// <summary>How deep the backhoe's bay is along the lanes; it is as wide as the level's crates need.</summary>
    public const float BayDepth = 4f;

    public static IReadOnlyList<InsaatLevel> All { get; } = new[]
    {
        new InsaatLevel
        {
            Index = 0, Task = InsaatTask.TruckDelivery, Minutes = 4,
            Hint = "Tırı geri sürüp dorseye bağla (N), dorseyi ileride yeşil alana götür.",
        },
        new InsaatLevel
        {
            Index = 1, Task = InsaatTask.CraneToPlatform, Loads = new[] { Block }, Spots = new[] { PlatformLeft }, Minutes = 5,
            Hint = "Beton bloğu vinçle kaldırıp platformdaki oka bırak.",
        },
        new InsaatLevel
        {
            Index = 2, Task = InsaatTask.ForkliftPallets, Minutes = 4,
            Pieces = new[] { MachineStart + new Vector3(0f, 0f, 3.6f) },
            Spots = new[] { new Vector3(WorkLane, 0f, -8f) },
            Hint = "Çatalı paletin altına sür (W), R ile kaldır, oklu alana götürüp F ile indir.",
        },
        new InsaatLevel
        {
            Index = 3, Task = InsaatTask.CraneToPlatform, Loads = new[] { Block, Beam }, Spots = new[] { PlatformLeft, PlatformRight }, Minutes = 7,
            Obstacles = new[] { Cone(-6f, 3f), Cone(-6f, 13f) },
            Hint = "Beton bloğu ve çelik kirişi platformdaki oklara bırak. Dubalara çarpma.",
        },
        new InsaatLevel
        {
            Index = 4, Task = InsaatTask.BackhoePush, Minutes = 3,
            Pieces = Pair(WorkLane, -16f),
            Spots = new[] { new Vector3(WorkLane, 0f, -4f) },
            Hint = "Sol Ctrl + F ile kepçeyi indir, W ile iki kasayı ileride oklu bölmeye it.",
        },
        new InsaatLevel
        {
            Index = 5, Task = InsaatTask.CraneToTrailer, Loads = new[] { Block, Beam }, Spots = new[] { BedRear, BedFront }, Minutes = 7,
            Hint = "Beton bloğu ve çelik kirişi dorsedeki oklara yükle.",
        },
        new InsaatLevel
        {
            Index = 6, Task = InsaatTask.ForkliftPallets, Minutes = 3,
            Pieces = new[] { MachineStart + new Vector3(0f, 0f, 3.6f), new Vector3(WorkLane + LaneShift, 0f, -12f) },
            Spots = new[] { new Vector3(WorkLane, 0f, -8f), new Vector3(WorkLane + LaneShift, 0f, -2f) },
            Obstacles = new[] { Cone(WorkLane + LaneShift * 0.5f, -10f), Cone(WorkLane + LaneShift * 0.5f, -3f), Cone(WorkLane - 2f, -6f) },
            Hint = "İki paleti kendi oklarına indir: R/F çatal, W/S/A/D sürüş. Dubalara çarpma.",
        },
        new InsaatLevel
        {
            Index = 7, Task = InsaatTask.TruckDelivery, Minutes = 2,
            Obstacles = Lane(3.2f, ObstacleKind.Barrier),
            Hint = "İki dakikan var: dorseyi bariyerlerin arasından teslim et.",
        },
        new InsaatLevel
        {
            Index = 8, Task = InsaatTask.BackhoePush, Minutes = 2,
            Pieces = Pair(WorkLane, -16f).Concat(Pair(WorkLane + LaneShift, -10f)).ToArray(),
            Spots = new[] { new Vector3(WorkLane + LaneShift * 0.5f, 0f, -4f) },
            Obstacles = new[] { Cone(WorkLane + LaneShift * 0.5f, -13f), Cone(WorkLane - 3f, -10f), Cone(WorkLane + LaneShift + 3f, -10f) },
            Hint = "İki dakikada dört kasayı bölmeye it: Sol Ctrl + F kepçe, W/S/A/D sürüş.",
        },
        new InsaatLevel
        {
            Index = 9, Task = InsaatTask.CraneToPlatform, Loads = new[] { Block, Beam, Pipes }, Spots = new[] { PlatformLeft, PlatformRight, PlatformBack }, Minutes = 8,
            Obstacles = new[] { Barrier(-6f, 2f, 90f), Cone(-6f, 13f), Cone(-13.5f, 4f) },
            Hint = "Üç yükü de platforma bırak.",
        },
        new InsaatLevel
        {
            Index = 10, Task = InsaatTask.TruckDelivery, Minutes = 1, Seconds = 30f,
            Obstacles = Walls(),
            Hint = "Son bölüm: bir buçuk dakikada duvarların arasından teslim et.",
        },
    };

    /// <summary>Two crates side by side across <paramref name="x"/>, as wide as the front bucket takes them.</summary>
    private static Vector3[] Pair(float x, float z) => new[] { new Vector3(x - 0.6f, 0f, z), new Vector3(x + 0.6f, 0f, z) };

    private static InsaatObstacle Cone(float x, float z) => new(ObstacleKind.Cone, new Vector3(x, 0f, z));

    private static InsaatObstacle Barrier(float x, float z, float yaw = 0f) => new(ObstacleKind.Barrier, new Vector3(x, 0f, z), yaw);

    /// <summary>Two rows along the truck's way to the zone, <paramref name="half"/> metres either side of its line.</summary>
    private static InsaatObstacle[] Lane(float half, ObstacleKind kind)
    {
        var list = new List<InsaatObstacle>();
        for (float z = 20f; z <= 32f; z += 6f)
        {
            list.Add(new InsaatObstacle(kind, new Vector3(InsaatScene.Lane - half, 0f, z), kind == ObstacleKind.Barrier ? 90f : 0f));
            list.Add(new InsaatObstacle(kind, new Vector3(InsaatScene.Lane + half, 0f, z), kind == ObstacleKind.Barrier ? 90f : 0f));
        }
        return list.ToArray();
    }

    private static InsaatObstacle[] Walls() => new[]
    {
        new InsaatObstacle(ObstacleKind.Wall, new Vector3(InsaatScene.Lane - 3.4f, 0f, 26f), 90f),
        new InsaatObstacle(ObstacleKind.Wall, new Vector3(InsaatScene.Lane + 3.4f, 0f, 26f), 90f),
    };
}
