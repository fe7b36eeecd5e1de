using Santiye.Game.Missions;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Core;
using Santiye.Platform.Prefs;
using Santiye.Tests.Support;

namespace Santiye.Tests.Game.Scenes;

/// <summary>The crane yard with the truck of a number chosen in the garage, as a player who chose it finds it.</summary>
internal static class ChosenTruck
{
    /// <summary>A store in which truck <paramref name="truck"/> is chosen.</summary>
    public static PrefStore Store(int truck)
    {
        var prefs = PrefStore.InMemory(new EngineLog());
        prefs.SetInt(PrefKeys.TruckID, truck);
        return prefs;
    }

    public static TestWorld Yard(int truck) => new(VincScene.Build, prefs: Store(truck));

    /// <summary>The measures the truck of <paramref name="truck"/> is built from.</summary>
    public static TruckDimensions Dimensions(int truck) => TruckModels.All[truck];
}
