/*
 * Builds one table when the type is first used: each binding pairs a name and a key with a lambda
 * that writes the key into component fields, and the help rows are then made from the same binding
 * handles. VincScene applies the table to a VincControls bundle before the components are attached
 * to their nodes. The key properties store nothing themselves; they look a binding up by its text
 * name, so a key changed in Build reaches components, help and callers together. A rebound copy
 * handed to VincScene.Build is not seen by these properties, because they read the shared Table.
 */
using Santiye.Game.Controls;
using Santiye.Game.Crane;
using Santiye.Platform.Input;

namespace Santiye.Game.Scenes.Vinc;

/// <summary>
/// The crane yard's keys in one table: the scene applies it to the components and to the help
/// overlay (F1), and the README's key section is checked against it. Crane moves need their
/// direction key held together with the enable key, so a stray key press never swings a
/// loaded boom.
/// </summary>
public static class VincKeys
{
    /// <summary>Every binding of the yard, with the component fields it sets and its help rows.</summary>
    public static KeyTable<VincControls> Table { get; } = Build();

    /// <summary>Every help row as (keys, what they do), in the order the help overlay shows them.</summary>
    public static IReadOnlyList<(string Keys, string Action)> Rows => Table.Rows;

    // The bound keys by name, read from the table, for code and tests that press them.
    public static Key Enable => KeyOf("enable");
    public static Key JackEnable => KeyOf("jack enable");
    public static Key HandBrake => KeyOf("hand brake");
    public static Key Sport => KeyOf("sport");
    public static Key Power => KeyOf("power");
    public static Key Hook => KeyOf("hook");
    public static Key SlewLeft => KeyOf("slew left");
    public static Key SlewRight => KeyOf("slew right");
    public static Key BoomUp => KeyOf("boom up");
    public static Key BoomDown => KeyOf("boom down");
    public static Key TelescopeOut => KeyOf("telescope out");
    public static Key TelescopeIn => KeyOf("telescope in");
    public static Key CabinUp => KeyOf("cabin up");
    public static Key CabinDown => KeyOf("cabin down");
    public static Key CarriageForward => KeyOf("carriage forward");
    public static Key CarriageBack => KeyOf("carriage back");
    public static Key PayOut => KeyOf("pay out");
    public static Key HaulIn => KeyOf("haul in");
    public static Key AttachLoad => KeyOf("attach load");
    public static Key TurnLoadLeft => KeyOf("turn load left");
    public static Key TurnLoadRight => KeyOf("turn load right");
    public static Key LegsOpen => KeyOf("legs open");
    public static Key LegsClose => KeyOf("legs close");
    public static Key Stands => KeyOf("stands");
    public static Key Headlights => KeyOf("headlights");
    public static Key TurnSignal => KeyOf("turn signal");
    public static Key RideUp => KeyOf("ride up");
    public static Key RideDown => KeyOf("ride down");
    public static Key Couple => KeyOf("couple");
    public static Key Menu => KeyOf("menu");
    public static Key Info => KeyOf("info");
    public static Key FreePointer => KeyOf("free pointer");

    /// <summary>
    /// The name must match the first argument of a Bind call in Build, which the compiler cannot
    /// check. An unknown name makes Find return null, and that becomes an exception naming the
    /// binding, so a typo shows as soon as the property is read. Build must not use these
    /// properties: Table is still null until Build returns.
    /// </summary>
    private static Key KeyOf(string name) =>
        Table.Find(name)?.Key ?? throw new InvalidOperationException($"the yard's key table has no binding '{name}'");

    private static KeyTable<VincControls> Build()
    {
        // The lambdas below do not run here, since no component exists yet; they run when the
        // table is applied to a VincControls. The handles returned by Bind are kept in locals
        // because the help rows at the end are built from them.
        var t = new KeyTable<VincControls>("Vinç sahası");

        // One modifier key feeds eight separate fields on the crane, the support and the hook,
        // because each motion checks its own enable field. A new motion that needs the enable key
        // must have its field set here, or the chord shown in the help will not match what the
        // component reads.
        KeyBinding<VincControls> enable = t.Bind("enable", Key.LeftShift, (c, k) =>
        {
            c.Crane.aBRot = k;
            c.Crane.AB_UpEndDown = k;
            c.Crane.aBKeyArrowFor = k;
            c.Crane.AB_UpEndDownCabin = k;
            c.Crane.AB_CabinFor = k;
            c.Support.supportForward = k;
            c.Hook.abHookKey = k;
            c.Hook.abKey = k;
        });
        // Kept apart from the enable key so that the same two leg keys can serve both beams and
        // jacks: Left Shift with 1 or 2 addresses the beams, Left Control with 1 or 2 the jacks.
        KeyBinding<VincControls> jackEnable = t.Bind("jack enable", Key.LeftControl, (c, k) => c.Support.supportLift = k);

        // The carrier and the truck each hold their own copy of this key, so both fields must be
        // set for the brake to work in whichever machine is driven.
        KeyBinding<VincControls> handBrake = t.Bind("hand brake", Key.Space, (c, k) =>
        {
            c.Carrier.braceKeye = k;
            c.Truck.braceKeye = k;
        });
        // The same sharing as the hand brake, but the field is named differently on the two
        // machines.
        KeyBinding<VincControls> sport = t.Bind("sport", Key.RightShift, (c, k) =>
        {
            c.Carrier.sportKey = k;
            c.Truck.sportMotor = k;
        });
        KeyBinding<VincControls> power = t.Bind("power", Key.P, (c, k) => c.Crane.startCrane = k);
        KeyBinding<VincControls> hook = t.Bind("hook", Key.O, (c, k) => c.Hook.onHook = k);
        // The crane's "left" slewing key turns the superstructure clockwise seen from above, which
        // swings the boom to the operator's right: bind it to the right-hand key so Q turns left.
        KeyBinding<VincControls> slewLeft = t.Bind("slew left", Key.Q, (c, k) => c.Crane.rightRotKey = k);
        // The other half of the crossed pair: E goes to leftRotKey. Swap both bindings or neither,
        // otherwise two keys write the same field and the other direction has none.
        KeyBinding<VincControls> slewRight = t.Bind("slew right", Key.E, (c, k) => c.Crane.leftRotKey = k);
        KeyBinding<VincControls> boomUp = t.Bind("boom up", Key.R, (c, k) => c.Crane.upArrow = k);
        KeyBinding<VincControls> boomDown = t.Bind("boom down", Key.F, (c, k) => c.Crane.downArrow = k);
        // The telescope fields are crossed against their names too: extending uses backArrowKey
        // and retracting uses forArrowKey. The on-screen buttons in VincScene.WireButtons follow
        // the same crossing.
        KeyBinding<VincControls> telescopeOut = t.Bind("telescope out", Key.T, (c, k) => c.Crane.backArrowKey = k);
        KeyBinding<VincControls> telescopeIn = t.Bind("telescope in", Key.G, (c, k) => c.Crane.forArrowKey = k);
        KeyBinding<VincControls> cabinUp = t.Bind("cabin up", Key.Y, (c, k) => c.Crane.upArrowCabin = k);
        KeyBinding<VincControls> cabinDown = t.Bind("cabin down", Key.H, (c, k) => c.Crane.downArrowCabin = k);
        KeyBinding<VincControls> carriageForward = t.Bind("carriage forward", Key.U, (c, k) => c.Crane.arrowCabinForKey = k);
        KeyBinding<VincControls> carriageBack = t.Bind("carriage back", Key.J, (c, k) => c.Crane.arrowCabinBackKey = k);
        KeyBinding<VincControls> payOut = t.Bind("pay out", Key.K, (c, k) => c.Hook.downHookKey = k);
        KeyBinding<VincControls> haulIn = t.Bind("haul in", Key.I, (c, k) => c.Hook.upHookKey = k);
        // One key is copied into each load in the list at the moment the table is applied, so the
        // list has to be filled first; a load added afterwards keeps whatever key it had. An empty
        // list is harmless.
        KeyBinding<VincControls> attach = t.Bind("attach load", Key.C, (c, k) =>
        {
            foreach (Cargo load in c.Loads)
            {
                load.connectedKey = k;
            }
        });
        KeyBinding<VincControls> turnLoadLeft = t.Bind("turn load left", Key.Z, (c, k) => c.Hook.rotLeft = k);
        KeyBinding<VincControls> turnLoadRight = t.Bind("turn load right", Key.X, (c, k) => c.Hook.rotRight = k);
        // One pair of keys works the beams with the enable key and the jacks with the jack enable key.
        KeyBinding<VincControls> legsOpen = t.Bind("legs open", Key.Alpha1, (c, k) => c.Support.forKey = k);
        KeyBinding<VincControls> legsClose = t.Bind("legs close", Key.Alpha2, (c, k) => c.Support.backKey = k);
        KeyBinding<VincControls> stands = t.Bind("stands", Key.V, (c, k) => c.Support.stand = k);
        KeyBinding<VincControls> headlights = t.Bind("headlights", Key.L, (c, k) => c.Truck.headlightsKey = k);
        KeyBinding<VincControls> turnSignal = t.Bind("turn signal", Key.B, (c, k) => c.Truck.trunSignalKey = k);
        KeyBinding<VincControls> rideUp = t.Bind("ride up", Key.PageUp, (c, k) => c.Truck.wheelUpKey = k);
        KeyBinding<VincControls> rideDown = t.Bind("ride down", Key.PageDown, (c, k) => c.Truck.wheelDownKey = k);
        KeyBinding<VincControls> couple = t.Bind("couple", Key.N, (c, k) => c.Trailer.connected = k);
        KeyBinding<VincControls> menu = t.Bind("menu", Key.Tab, (c, k) => c.Menu.onMenu = k);
        KeyBinding<VincControls> info = t.Bind("info", Key.F2, (c, k) => c.Menu.infoKey = k);
        KeyBinding<VincControls> freePointer = t.Bind("free pointer", Key.LeftAlt, (c, k) => c.Menu.onMouse = k);
        // Adds the steering and throttle bindings to this same table and returns their handles,
        // which DrivingRows needs below. They have no named property in this class.
        DrivingBindings<VincControls> drive = DrivingKeys.Bind(t);

        // The order of these calls is the order of the help rows. The two leg bindings appear
        // twice, once chorded with enable and once with jackEnable, because their meaning depends
        // on the modifier. Note rows carry plain text with no binding behind them, so they must be
        // edited by hand when the input they describe changes.
        t.Note("VİNÇ / TIR buttons", "take the crane or the truck (the engine starts)")
            .DrivingRows(drive, "drive the crane's carrier (crane unpowered) or the truck: forward / back", "steer left / right")
            .Row(handBrake, "hand brake")
            .Held(sport, "sport mode")
            .Row(power, "crane power on; off only with the boom home (centred, down, retracted)")
            .Row(hook, "release the hook / stow it (boom home)")
            .Chord(enable, slewLeft, slewRight, "slew left / right (cabin raised, hook released)")
            .Chord(enable, boomUp, boomDown, "boom up (hook released) / down")
            .Chord(enable, telescopeOut, telescopeIn, "telescope out / in (hook released)")
            .Chord(enable, cabinUp, cabinDown, "cabin tilt up / down")
            .Chord(enable, carriageForward, carriageBack, "cabin carriage forward / back (cabin raised)")
            .Chord(enable, payOut, haulIn, "pay the rope out / haul it in")
            .Row(attach, "attach the load under the hook / release it")
            .Chord(enable, turnLoadLeft, turnLoadRight, "turn the hanging load")
            .Chord(enable, legsOpen, legsClose, "outrigger beams out / in")
            .Chord(jackEnable, legsOpen, legsClose, "outrigger jacks down / up")
            .Row(stands, "stands under the jacks / back on the crane")
            .Row(headlights, "truck headlights")
            .Row(turnSignal, "truck turn signal")
            .Row(rideUp, rideDown, "raise / lower the truck on its suspension")
            .Row(couple, "couple / uncouple the trailer (reverse under it first)")
            .Held(menu, "menu")
            .Held(info, "information about both machines")
            .Held(freePointer, "free the pointer (the camera stops turning)")
            .Note("Mouse drag, wheel", "drag on the view (a button held) to orbit the camera; wheel to zoom")
            .Note("F1 / F3", "this help / frame rate")
            .Note("Gamepad sticks", "left: slew and boom, right: rope and telescope");
        return t;
    }
}
