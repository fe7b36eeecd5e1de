using Santiye.Platform.Core;
using Santiye.Platform.Prefs;

namespace Santiye.Tests.Game.Missions.Menus;

/// <summary>In-memory stores for the menu tests, where a null value means the key was never written.</summary>
public static class MenuPrefs
{
    public static PrefStore With(params (string Key, int? Value)[] values)
    {
        var store = PrefStore.InMemory(new EngineLog());
        foreach ((string key, int? value) in values)
        {
            if (value is int v)
            {
                store.SetInt(key, v);
            }
        }
        return store;
    }
}
