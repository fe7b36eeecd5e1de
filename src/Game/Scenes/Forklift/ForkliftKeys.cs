using Santiye.Game.Controls;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Forklift;

/// <summary>
/// The forklift yard's keys in one table, applied to the components and to the help (F1), and
/// checked against the README. The forks take R and F, so the arrows and W A S D stay free for
/// driving, which is bound here too.
/// </summary>
public static class ForkliftKeys
{
    public static KeyTable<ForkliftControls> Table { get; } = Build();

    public static Key ForksDown => KeyOf("forks down");
    public static Key ForksUp => KeyOf("forks up");
    public static Key HandBrake => KeyOf("hand brake");
    public static Key Back => KeyOf("back");

    private static Key KeyOf(string name) =>
        Table.Find(name)?.Key ?? throw new InvalidOperationException($"the forklift yard's key table has no binding '{name}'");

    private static KeyTable<ForkliftControls> Build()
    {
        var t = new KeyTable<ForkliftControls>("Forklift sahası");
        KeyBinding<ForkliftControls> up = t.Bind("forks up", Key.R, (c, k) => c.Forks.Key2 = k);
        KeyBinding<ForkliftControls> down = t.Bind("forks down", Key.F, (c, k) => c.Forks.Key1 = k);
        KeyBinding<ForkliftControls> handBrake = t.Bind("hand brake", Key.Space, (c, k) => c.Vehicle.HandBrakeKey = k);
        KeyBinding<ForkliftControls> back = t.Bind("back", Key.Escape, (c, k) => c.Back.key = k);
        DrivingBindings<ForkliftControls> drive = DrivingKeys.Bind(t);

        t.DrivingRows(drive, "throttle / reverse (the pedal brakes first)", "steer the rear wheels left / right")
            .Held(handBrake, "hand brake")
            .Row(up, down, "forks up / down")
            .Row(back, SceneExit.ToMainMenu)
            .Note("On-screen buttons", "pedals, steering, hand brake, forks up / down (a button with its key moves twice as fast)")
            .Note("F1 / F3", "this help / frame rate")
            .Note("Gamepad left stick", "drive");
        return t;
    }
}
