/*
 * Pairs each named control of the backhoe yard with a default key and a setter that writes the key
 * into the component fields that read it. Build runs once, when the type is first used: it makes
 * the bindings, then hands the same binding objects to the help rows, so keys and help share one
 * source. The key properties go back to that table by name on each read. The name strings are
 * therefore the link between the two halves, and a change to one in Build must be repeated in its
 * property.
 */
using Santiye.Game.Controls;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Kepce;

/// <summary>
/// The backhoe yard's keys in one table, applied to the components and to the help (F1), and
/// checked against the README. The rear motions take their direction key with Left Shift, the
/// front ones the same keys with Left Ctrl, so the arrows and W A S D stay free for driving.
/// </summary>
public static class KepceKeys
{
    public static KeyTable<KepceControls> Table { get; } = Build();

    /// <summary>
    /// The compiler doesn't check these names against Build: a mismatch shows up as an exception
    /// when the property is read.
    /// </summary>
    public static Key RearEnable => KeyOf("rear enable");
    public static Key FrontEnable => KeyOf("front enable");
    public static Key HandBrake => KeyOf("hand brake");
    public static Key Left1 => KeyOf("key 1");
    public static Key Left2 => KeyOf("key 2");
    public static Key Right3 => KeyOf("key 3");
    public static Key Right4 => KeyOf("key 4");
    public static Key MountLeft => KeyOf("mount left");
    public static Key MountRight => KeyOf("mount right");
    public static Key SwingLeft => KeyOf("swing left");
    public static Key SwingRight => KeyOf("swing right");
    /// <summary>
    /// Here the name holds the key's letter because one key serves a rear and a front motion; it is
    /// a lookup string and doesn't follow a change of the default key.
    /// </summary>
    public static Key Up => KeyOf("key R");
    public static Key Down => KeyOf("key F");
    public static Key Out => KeyOf("key T");
    public static Key In => KeyOf("key G");
    public static Key Open => KeyOf("key Y");
    public static Key Close => KeyOf("key H");
    public static Key DipperOut => KeyOf("dipper out");
    public static Key DipperIn => KeyOf("dipper in");
    public static Key TiltLeft => KeyOf("tilt left");
    public static Key TiltRight => KeyOf("tilt right");
    public static Key Back => KeyOf("back");

    /// <summary>
    /// An unknown name throws instead of yielding some default key. Build must not call this, since
    /// Table is still null while Build runs.
    /// </summary>
    private static Key KeyOf(string name) =>
        Table.Find(name)?.Key ?? throw new InvalidOperationException($"the backhoe yard's key table has no binding '{name}'");

    private static KeyTable<KepceControls> Build()
    {
        var t = new KeyTable<KepceControls>("Kepçe sahası");
        KeyBinding<KepceControls> rear = t.Bind("rear enable", Key.LeftShift, (c, k) =>
        {
            // Both rear legs, then the sideways slide of the mount.
            c.Rear.KeyAB_L = c.Rear.KeyAB_R = c.Rear.KeyAB_Arrow = k;
            // In number order: swing, boom, stick, bucket, dipper.
            c.Rear.KeyAB_Arrow1 = c.Rear.KeyAB_Arrow2 = c.Rear.KeyAB_Arrow3 = c.Rear.KeyAB_Arrow4 = c.Rear.KeyAB_Arrow5 = k;
            // The bucket's tilt is a component of its own, so it has to be given the rear modifier
            // separately.
            c.Tilt.KeyAB = k;
        });
        KeyBinding<KepceControls> front = t.Bind("front enable", Key.LeftControl, (c, k) =>
        {
            // 1 is the loader arm, 2 its bucket.
            c.Front.KeyAB1 = c.Front.KeyAB2 = k;
            c.Clam.KeyAB = k;
            c.FrontLegs.KeyAB_L = c.FrontLegs.KeyAB_R = k;
        });
        KeyBinding<KepceControls> handBrake = t.Bind("hand brake", Key.Space, (c, k) => c.Vehicle.HandBrakeKey = k);
        // The stabiliser keys: raise and lower the left leg, raise and lower the right one.
        KeyBinding<KepceControls> k1 = t.Bind("key 1", Key.Alpha1, (c, k) => { c.Rear.KeyFOR_L = k; c.FrontLegs.KeyFOR_L = k; });
        // Each digit goes to both pairs of legs, and the modifier picks the pair: Left Shift + 2
        // lowers the left rear leg, Left Ctrl + 2 the left front one.
        KeyBinding<KepceControls> k2 = t.Bind("key 2", Key.Alpha2, (c, k) => { c.Rear.KeyBAK_L = k; c.FrontLegs.KeyBAK_L = k; });
        KeyBinding<KepceControls> k3 = t.Bind("key 3", Key.Alpha3, (c, k) => { c.Rear.KeyFOR_R = k; c.FrontLegs.KeyFOR_R = k; });
        KeyBinding<KepceControls> k4 = t.Bind("key 4", Key.Alpha4, (c, k) => { c.Rear.KeyBAK_R = k; c.FrontLegs.KeyBAK_R = k; });
        KeyBinding<KepceControls> mountLeft = t.Bind("mount left", Key.Z, (c, k) => c.Rear.KeyFOR_Arrow = k);
        KeyBinding<KepceControls> mountRight = t.Bind("mount right", Key.X, (c, k) => c.Rear.KeyBAK_Arrow = k);
        // The swing turns clockwise seen from above on its "for" key, which takes the boom behind the machine to its left.
        KeyBinding<KepceControls> swingLeft = t.Bind("swing left", Key.Q, (c, k) => c.Rear.KeyFOR_Arrow1 = k);
        KeyBinding<KepceControls> swingRight = t.Bind("swing right", Key.E, (c, k) => c.Rear.KeyBAK_Arrow1 = k);
        // Up: the boom rises, the loader arm rises (its "back" step). Down the other way.
        KeyBinding<KepceControls> up = t.Bind("key R", Key.R, (c, k) => { c.Rear.KeyFOR_Arrow2 = k; c.Front.KeyBAK1 = k; });
        // The two fields are crossed because the boom reaches backwards and the loader arm
        // forwards, so the same turn moves their tips opposite ways. The boom's range is -55 to 12
        // degrees with negative lowering it; the loader arm's is -48 to 4 with negative raising
        // it.
        KeyBinding<KepceControls> down = t.Bind("key F", Key.F, (c, k) => { c.Rear.KeyBAK_Arrow2 = k; c.Front.KeyFOR1 = k; });
        // Out: the stick reaches out, the loader bucket tips forward. In the other way.
        KeyBinding<KepceControls> reach = t.Bind("key T", Key.T, (c, k) => { c.Rear.KeyFOR_Arrow3 = k; c.Front.KeyFOR2 = k; });
        // Not crossed: drawing the stick in and curling the loader bucket are both the "back"
        // step.
        KeyBinding<KepceControls> draw = t.Bind("key G", Key.G, (c, k) => { c.Rear.KeyBAK_Arrow3 = k; c.Front.KeyBAK2 = k; });
        // Open: the rear bucket opens out, the loader's clam opens. Close the other way.
        KeyBinding<KepceControls> open = t.Bind("key Y", Key.Y, (c, k) => { c.Rear.KeyFOR_Arrow4 = k; c.Clam.KeyBAK = k; });
        // Crossed again: the clam's plate points forward from its hinge and lifts on the "back"
        // step, so "for" shuts it.
        KeyBinding<KepceControls> close = t.Bind("key H", Key.H, (c, k) => { c.Rear.KeyBAK_Arrow4 = k; c.Clam.KeyFOR = k; });
        KeyBinding<KepceControls> dipperOut = t.Bind("dipper out", Key.U, (c, k) => c.Rear.KeyFOR_Arrow5 = k);
        KeyBinding<KepceControls> dipperIn = t.Bind("dipper in", Key.J, (c, k) => c.Rear.KeyBAK_Arrow5 = k);
        // Left is the "back" step here, the reverse of the slide and the swing.
        KeyBinding<KepceControls> tiltLeft = t.Bind("tilt left", Key.I, (c, k) => c.Tilt.KeyBAK = k);
        KeyBinding<KepceControls> tiltRight = t.Bind("tilt right", Key.K, (c, k) => c.Tilt.KeyFOR = k);
        // Doors and windows take their key without a modifier.
        KeyBinding<KepceControls> leftDoor = t.Bind("left door", Key.N, (c, k) => c.Cab.keyLeftDoor = k);
        KeyBinding<KepceControls> rightDoor = t.Bind("right door", Key.M, (c, k) => c.Cab.keyRightDoor = k);
        KeyBinding<KepceControls> leftWindow = t.Bind("left window", Key.Comma, (c, k) => c.Cab.keyLeftWindow = k);
        KeyBinding<KepceControls> rightWindow = t.Bind("right window", Key.Period, (c, k) => c.Cab.keyRightWindow = k);
        KeyBinding<KepceControls> back = t.Bind("back", Key.Escape, (c, k) => c.Back.key = k);
        DrivingBindings<KepceControls> drive = DrivingKeys.Bind(t);

        // In each pair the order of the bindings must match the order of the words, "up / down"
        // with k1, k2; swapping them would leave the controls as they are but make the help wrong.
        t.DrivingRows(drive, "throttle / reverse (the pedal brakes first)", "steer the front wheels left / right")
            .Held(handBrake, "hand brake")
            .Chord(rear, k1, k2, "left rear stabiliser up / down (starts the hydraulics)")
            .Chord(rear, k3, k4, "right rear stabiliser up / down")
            .Chord(front, k1, k2, "left front stabiliser up / down")
            .Chord(front, k3, k4, "right front stabiliser up / down")
            .Chord(rear, mountLeft, mountRight, "slide the backhoe left / right")
            .Chord(rear, swingLeft, swingRight, "swing the backhoe left / right")
            .Chord(rear, up, down, "boom up / down")
            .Chord(rear, reach, draw, "stick out / in")
            .Chord(rear, open, close, "rear bucket open / close")
            .Chord(rear, dipperOut, dipperIn, "extend / retract the dipper")
            .Chord(rear, tiltLeft, tiltRight, "tilt the rear bucket left / right")
            .Chord(front, up, down, "loader arm up / down")
            .Chord(front, reach, draw, "loader bucket tip / curl")
            .Chord(front, open, close, "loader bucket clam open / close")
            .Note("\"dozer\" joystick", "up / down: loader arm, left / right: curl / tip the loader bucket")
            .Row(leftDoor, rightDoor, "cab door left / right")
            .Row(leftWindow, rightWindow, "cab rear window left / right")
            .Row(back, SceneExit.ToMainMenu)
            .Note("On-screen buttons", "pedals, steering, hand brake, a pair for every rear motion, camera sliders")
            .Note("F1 / F3", "this help / frame rate")
            .Note("Gamepad left stick", "drive; right stick: the \"dozer\" joystick");
        return t;
    }
}
