using Santiye.Game.Scenes.Damper;
using Santiye.Game.Scenes.Ekskavator;
using Santiye.Game.Scenes.Forklift;
using Santiye.Game.Scenes.Garage;
using Santiye.Game.Scenes.Kepce;
using Santiye.Game.Scenes.Vinc;
using Santiye.Platform.Input;

namespace Santiye.Game.Controls;

/// <summary>
/// Every key table of the game with the scenes that apply it: what the controls screen lists and
/// the player may rebind. A scene with a key table of its own adds its line here.
/// </summary>
public static class GameKeyTables
{
    private static readonly IReadOnlyList<GameKeyTable> Tables =
    [
        new(VincKeys.Table, ["vinc", "insaat", "insaategitim", "insaategitim2"]),
        new(KepceKeys.Table, ["kepce", "insaat"]),
        new(EkskavatorKeys.Table, ["ekskavator"]),
        new(ForkliftKeys.Table, ["forklift", "insaat"]),
        new(DamperKeys.Table, ["damper"]),
        new(GarageKeys.Table, [GarageScene.Name]),
    ];

    public static IReadOnlyList<GameKeyTable> All => Tables;

    /// <summary>The table of that id, or null.</summary>
    public static IKeyTable? Find(string tableId)
    {
        foreach (GameKeyTable t in Tables)
        {
            if (t.Table.Id == tableId)
            {
                return t.Table;
            }
        }
        return null;
    }
}
