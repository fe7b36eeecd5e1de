/*
 * Binds named actions to keys through setters that write each key into a field of the excavator,
 * the cab, the scene exit or the orbit camera, then describes those bindings as help rows. Build
 * runs once, when the static Table is initialised, and EkskavatorScene later applies that table to
 * its components and help overlay. The Key properties look actions up in the same table by name,
 * so a key is chosen in one place, its Bind call. Only the hand-written notes repeat key names as
 * text.
 */
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Ekskavator;

/// <summary>
/// The excavator yard's keys in one table: the scene applies it to the components and to the
/// help overlay (F1), and the README's key section is checked against it. Tab switches the
/// machine's keys between the tracks and the arm, so A and D serve both: a track back in drive
/// mode, the swing in arm mode. The cab's doors and windows sit on keys of their own, clear of
/// both modes.
/// </summary>
public static class EkskavatorKeys
{
    /// <summary>
    /// Filled by Build during static initialisation; Rows and the Key properties read it
    /// afterwards, so they follow whatever Build bound.
    /// </summary>
    public static KeyTable<EkskavatorControls> Table { get; } = Build();

    public static IReadOnlyList<(string Keys, string Action)> Rows => Table.Rows;

    /// <summary>
    /// The strings in these properties must match the names given to Bind letter for letter. The
    /// compiler can't check that: a renamed action fails only when its property is read.
    /// </summary>
    public static Key Mode => KeyOf("mode");
    public static Key RightTrackForward => KeyOf("right track forward");
    public static Key RightTrackBackSwingLeft => KeyOf("right track back, swing left");
    public static Key LeftTrackForward => KeyOf("left track forward");
    public static Key LeftTrackBackSwingRight => KeyOf("left track back, swing right");
    public static Key BoomUp => KeyOf("boom up");
    public static Key BoomDown => KeyOf("boom down");
    public static Key StickUp => KeyOf("stick up");
    public static Key StickDown => KeyOf("stick down");
    public static Key BucketOpen => KeyOf("bucket open");
    public static Key BucketClose => KeyOf("bucket close");
    public static Key Door => KeyOf("door");
    public static Key LeftDoor => KeyOf("left door");
    public static Key RightDoor => KeyOf("right door");
    public static Key LeftWindow => KeyOf("left window");
    public static Key RightWindow => KeyOf("right window");
    public static Key Back => KeyOf("back");

    /// <summary>
    /// Throws on an unknown name instead of returning a default key, so a mismatch between a
    /// property and the table shows up at once with the missing name in the message.
    /// </summary>
    private static Key KeyOf(string name) =>
        Table.Find(name)?.Key ?? throw new InvalidOperationException($"the excavator yard's key table has no binding '{name}'");

    /// <summary>
    /// Must not read Mode or the other Key properties: they go through Table, which is still null
    /// until this method returns. That is why the bindings are kept in locals for the rows below.
    /// </summary>
    private static KeyTable<EkskavatorControls> Build()
    {
        var t = new KeyTable<EkskavatorControls>("Ekskavatör sahası");
        KeyBinding<EkskavatorControls> mode = t.Bind("mode", Key.Tab, (c, k) => c.Excavator.keyMode = k);
        KeyBinding<EkskavatorControls> q = t.Bind("right track forward", Key.Q, (c, k) => c.Excavator.keyRightTrackForward = k);
        // One binding fills two fields, so changing A here moves the right track's reverse and the
        // left swing together. The same binding appears in two help rows, once for each mode.
        KeyBinding<EkskavatorControls> a = t.Bind("right track back, swing left", Key.A, (c, k) =>
        {
            c.Excavator.keyRightTrackBack = k;
            c.Excavator.keySwingLeft = k;
        });
        KeyBinding<EkskavatorControls> e = t.Bind("left track forward", Key.E, (c, k) => c.Excavator.keyLeftTrackForward = k);
        // D works like A for the other side: left track back and swing right share the key.
        KeyBinding<EkskavatorControls> d = t.Bind("left track back, swing right", Key.D, (c, k) =>
        {
            c.Excavator.keyLeftTrackBack = k;
            c.Excavator.keySwingRight = k;
        });
        KeyBinding<EkskavatorControls> boomUp = t.Bind("boom up", Key.W, (c, k) => c.Excavator.keyBoomUp = k);
        KeyBinding<EkskavatorControls> boomDown = t.Bind("boom down", Key.S, (c, k) => c.Excavator.keyBoomDown = k);
        KeyBinding<EkskavatorControls> stickUp = t.Bind("stick up", Key.UpArrow, (c, k) => c.Excavator.keyStickUp = k);
        KeyBinding<EkskavatorControls> stickDown = t.Bind("stick down", Key.DownArrow, (c, k) => c.Excavator.keyStickDown = k);
        KeyBinding<EkskavatorControls> bucketOpen = t.Bind("bucket open", Key.LeftArrow, (c, k) => c.Excavator.keyBucketOpen = k);
        KeyBinding<EkskavatorControls> bucketClose = t.Bind("bucket close", Key.RightArrow, (c, k) => c.Excavator.keyBucketClose = k);
        // This door key goes to the excavator script, while Z, X, C and V go to the cabin
        // component, so F and the cab door keys are handled by different components.
        KeyBinding<EkskavatorControls> door = t.Bind("door", Key.F, (c, k) => c.Excavator.keyDoor = k);
        KeyBinding<EkskavatorControls> leftDoor = t.Bind("left door", Key.Z, (c, k) => c.Cab.keyLeftDoor = k);
        KeyBinding<EkskavatorControls> rightDoor = t.Bind("right door", Key.X, (c, k) => c.Cab.keyRightDoor = k);
        KeyBinding<EkskavatorControls> leftWindow = t.Bind("left window", Key.C, (c, k) => c.Cab.keyLeftWindow = k);
        KeyBinding<EkskavatorControls> rightWindow = t.Bind("right window", Key.V, (c, k) => c.Cab.keyRightWindow = k);
        KeyBinding<EkskavatorControls> back = t.Bind("back", Key.Escape, (c, k) => c.Exit.key = k);
        KeyBinding<EkskavatorControls> freeze = t.Bind("freeze camera", Key.RightShift, (c, k) => c.Orbit.freezeKey = k);

        // Rows take the bindings themselves, so their keys follow a change above. Notes are plain
        // text: moving Q, E, A or D also means editing the "Q + E / A + D" note by hand.
        t.Row(mode, "drive mode (at start) / arm mode, from the next frame")
            .Row(q, a, "drive mode: right track forward / back (turns about the left track)")
            .Row(e, d, "drive mode: left track forward / back (turns about the right track)")
            .Note("Q + E / A + D", "drive mode: both tracks, straight forward / back")
            .Row(boomUp, boomDown, "arm mode: boom up / down")
            .Row(stickUp, stickDown, "arm mode: stick up (out) / down (in)")
            .Row(bucketOpen, bucketClose, "arm mode: bucket open (dump) / close (curl)")
            .Row(a, d, "arm mode: swing left / right")
            .Row(door, "the operator's door open / shut")
            .Row(leftDoor, rightDoor, "cab door left / right")
            .Row(leftWindow, rightWindow, "cab window left / right")
            .Note("On-screen buttons", "hold to work the arm, the swing and the tracks; DRIVE / ARM switches the mode")
            .Note("Mouse, wheel", "move the pointer to orbit the camera; each wheel notch one metre nearer or further")
            .Held(freeze, "freeze the camera's orbit")
            .Row(back, SceneExit.ToMainMenu)
            .Note("F1 / F3", "this help / frame rate");
        return t;
    }
}
