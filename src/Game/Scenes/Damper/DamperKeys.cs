/*
 * Builds the yard's key table once, when the class is first used, and answers which key a named
 * action has. Build makes each binding from a name, a default key and a setter that writes the key
 * into one field of a DamperControls component, then lists the same bindings as help rows.
 * DamperScene creates the components and calls Apply on the table with them and the help
 * component. The key properties look their binding up by name, so a name must be spelled alike in
 * Build and in its property.
 */
using Santiye.Game.Controls;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Damper;

/// <summary>
/// The dump yard's keys in one table, applied to the components and to the help (F1), and
/// checked against the README. The arrows and W A S D drive the truck, as on every wheeled
/// machine; the arm's two sticks sit on the letter blocks T F G H and I J K L, the bed on Q and E.
/// </summary>
public static class DamperKeys
{
    /// <summary>
    /// Build runs in this initializer while Table is still null, so nothing it calls may read the
    /// key properties or KeyOf.
    /// </summary>
    public static KeyTable<DamperControls> Table { get; } = Build();

    public static Key MainArmUp => KeyOf("main arm up");
    public static Key MainArmDown => KeyOf("main arm down");
    public static Key TurnLeft => KeyOf("turn left");
    public static Key TurnRight => KeyOf("turn right");
    public static Key ShortArmUp => KeyOf("short arm up");
    public static Key ShortArmDown => KeyOf("short arm down");
    public static Key BucketOpen => KeyOf("bucket open");
    public static Key BucketCurl => KeyOf("bucket curl");
    public static Key BedRaise => KeyOf("bed raise");
    public static Key BedLower => KeyOf("bed lower");
    public static Key HandBrake => KeyOf("hand brake");
    public static Key Back => KeyOf("back");

    /// <summary>
    /// Looks the binding up on each call, so a property gives the key the table holds at that
    /// moment. A name that Build never bound throws here instead of yielding a wrong key.
    /// </summary>
    private static Key KeyOf(string name) =>
        Table.Find(name)?.Key ?? throw new InvalidOperationException($"the dump yard's key table has no binding '{name}'");

    private static KeyTable<DamperControls> Build()
    {
        var t = new KeyTable<DamperControls>("Damper sahası");
        // The setter only runs against the components given to it, so one table can serve each
        // newly built scene.
        KeyBinding<DamperControls> up = t.Bind("main arm up", Key.T, (c, k) => c.BodyAndArm.keyUp = k);
        KeyBinding<DamperControls> down = t.Bind("main arm down", Key.G, (c, k) => c.BodyAndArm.keyDown = k);
        KeyBinding<DamperControls> left = t.Bind("turn left", Key.F, (c, k) => c.BodyAndArm.keyLeft = k);
        KeyBinding<DamperControls> right = t.Bind("turn right", Key.H, (c, k) => c.BodyAndArm.keyRight = k);
        KeyBinding<DamperControls> shortUp = t.Bind("short arm up", Key.I, (c, k) => c.ShortArmAndBucket.keyUp = k);
        KeyBinding<DamperControls> shortDown = t.Bind("short arm down", Key.K, (c, k) => c.ShortArmAndBucket.keyDown = k);
        // The bucket takes the stick's sideways axis: J pushes it left to open, L pushes it right
        // to curl.
        KeyBinding<DamperControls> open = t.Bind("bucket open", Key.J, (c, k) => c.ShortArmAndBucket.keyLeft = k);
        KeyBinding<DamperControls> curl = t.Bind("bucket curl", Key.L, (c, k) => c.ShortArmAndBucket.keyRight = k);
        KeyBinding<DamperControls> raise = t.Bind("bed raise", Key.Q, (c, k) => c.Bed.keyRaise = k);
        KeyBinding<DamperControls> lower = t.Bind("bed lower", Key.E, (c, k) => c.Bed.keyLower = k);
        KeyBinding<DamperControls> handBrake = t.Bind("hand brake", Key.Space, (c, k) => c.Truck.HandBrakeKey = k);
        KeyBinding<DamperControls> back = t.Bind("back", Key.Escape, (c, k) => c.Exit.key = k);
        KeyBinding<DamperControls> freeze = t.Bind("freeze camera", Key.RightShift, (c, k) => c.Orbit.freezeKey = k);
        DrivingBindings<DamperControls> drive = DrivingKeys.Bind(t);

        // Rows reuse the binding objects, but their wording is plain text: argument order must
        // match it, as with curl before open for "right / left". Notes carry no binding, so they
        // need editing by hand when a control changes.
        t.Row(up, down, "\"asd\" up / down: main arm up / down")
            .Row(left, right, "\"asd\" left / right: turn the body left / right, round and round")
            .Row(shortUp, shortDown, "\"sag\" up / down: short arm out / in")
            .Row(curl, open, "\"sag\" right / left: bucket curl / open")
            .DrivingRows(drive, "drive the dump truck: throttle / reverse (the pedal brakes first)", "steer left / right")
            .Held(handBrake, "hand brake")
            .Row(raise, lower, "hold: tip the bed up / lower it")
            .Note("On-screen joysticks", "\"asd\" and \"sag\", as the keys above")
            .Note("On-screen buttons", "pedals, steering, hand brake; hold DAMPER YUKARI / AŞAĞI to tip the bed")
            .Note("Gamepad sticks", "left: \"asd\", right: \"sag\" (the left stick drives the truck too)")
            .Note("Mouse, wheel", "move the pointer to orbit the camera; each wheel notch one metre nearer or further")
            .Held(freeze, "freeze the camera's orbit")
            .Row(back, SceneExit.ToMainMenu)
            .Note("F1 / F3", "this help / frame rate");
        return t;
    }
}
