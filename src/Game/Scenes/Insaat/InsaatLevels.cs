using System.Numerics;
using Santiye.Platform.Packages.LevelKit;

namespace Santiye.Game.Scenes.Insaat;

/// <summary>
/// The eleven levels of the level scene, easiest first (a truck delivery, then the crane): crane
/// lifts onto the platform and onto the trailer and truck deliveries take turns, and later
/// levels ask for more loads in less time with more in the way.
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
            Index = 2, Task = InsaatTask.CraneToTrailer, Loads = new[] { Block }, Spots = new[] { BedRear }, Minutes = 5,
            Hint = "Beton bloğu dorsenin üstündeki oka bırak.",
        },
        new InsaatLevel
        {
            Index = 3, Task = InsaatTask.CraneToPlatform, Loads = new[] { Block, Beam }, Spots = new[] { PlatformLeft, PlatformRight }, Minutes = 7,
            Obstacles = new[] { Cone(-6f, 3f), Cone(-6f, 13f) },
            Hint = "Beton bloğu ve çelik kirişi platformdaki oklara bırak. Dubalara çarpma.",
        },
        new InsaatLevel
        {
            Index = 4, Task = InsaatTask.TruckDelivery, Minutes = 3,
            Obstacles = Lane(3.6f, ObstacleKind.Cone),
            Hint = "Dorseyi bağla ve dubaların arasından yeşil alana götür.",
        },
        new InsaatLevel
        {
            Index = 5, Task = InsaatTask.CraneToTrailer, Loads = new[] { Block, Beam }, Spots = new[] { BedRear, BedFront }, Minutes = 7,
            Hint = "Beton bloğu ve çelik kirişi dorsedeki oklara yükle.",
        },
        new InsaatLevel
        {
            Index = 6, Task = InsaatTask.CraneToPlatform, Loads = new[] { Block, Pipes }, Spots = new[] { PlatformLeft, PlatformBack }, Minutes = 6,
            Obstacles = new[] { Barrier(-6f, 2f, 90f), Cone(-6f, 14f) },
            Hint = "Beton bloğu ve boru demetini platforma bırak. Bariyere çarpma.",
        },
        new InsaatLevel
        {
            Index = 7, Task = InsaatTask.TruckDelivery, Minutes = 2,
            Obstacles = Lane(3.2f, ObstacleKind.Barrier),
            Hint = "İki dakikan var: dorseyi bariyerlerin arasından teslim et.",
        },
        new InsaatLevel
        {
            Index = 8, Task = InsaatTask.CraneToTrailer, Loads = new[] { Block, Beam }, Spots = new[] { BedRear, BedFront }, Minutes = 5,
            Obstacles = new[] { Cone(9f, 4f), Cone(9f, 9f) },
            Hint = "İki yükü beş dakikada dorseye yükle. Dubalara dikkat.",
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
