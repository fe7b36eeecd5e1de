/*
 * Binds each garage action's name to a default key and to a lambda that stores the key in a
 * TruckGarage field. GarageScene.Build applies the table to the garage and its help before adding
 * either to the scene. The key properties look their bindings up by name in the same table.
 */
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Garage;

/// <summary>The garage's keys in one table, applied to the garage and to the help (F1), and checked against the README.</summary>
public static class GarageKeys
{
    /// <summary>
    /// Filled by the static initialiser, so Build must not read Previous, Next or the other key
    /// properties: Table is still null while it runs.
    /// </summary>
    public static KeyTable<GarageControls> Table { get; } = Build();

    public static Key Previous => KeyOf("previous truck");
    public static Key Next => KeyOf("next truck");
    public static Key Choose => KeyOf("choose");
    public static Key Buy => KeyOf("buy");
    public static Key Back => KeyOf("back");

    /// <summary>
    /// The name must match the string given to Bind in Build; a mismatch compiles and throws only
    /// when the property is read.
    /// </summary>
    private static Key KeyOf(string name) =>
        Table.Find(name)?.Key ?? throw new InvalidOperationException($"the garage's key table has no binding '{name}'");

    private static KeyTable<GarageControls> Build()
    {
        var t = new KeyTable<GarageControls>("Garaj");
        KeyBinding<GarageControls> previous = t.Bind("previous truck", Key.LeftArrow, (c, k) => c.Garage.previousKey = k);
        KeyBinding<GarageControls> next = t.Bind("next truck", Key.RightArrow, (c, k) => c.Garage.nextKey = k);
        KeyBinding<GarageControls> choose = t.Bind("choose", Key.Return, (c, k) => c.Garage.chooseKey = k);
        KeyBinding<GarageControls> buy = t.Bind("buy", Key.B, (c, k) => c.Garage.buyKey = k);
        KeyBinding<GarageControls> back = t.Bind("back", Key.Escape, (c, k) => c.Garage.backKey = k);

        t.Row(previous, next, "previous / next truck")
            .Row(choose, "choose the truck shown (one of yours)")
            .Row(buy, "buy the truck shown with the garage's money")
            .Note("Colour swatches (click)", "paint the truck shown and its miniature")
            .Row(back, "back to the menu")
            .Note("F1 / F3", "this help / frame rate");
        return t;
    }
}
