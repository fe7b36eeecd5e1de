using Santiye.Platform.Input;

namespace Santiye.Game.Controls;

/// <summary>
/// The keys of a wheeled machine's driving, as bindings of its scene's key table: each pushes
/// the input's "Vertical" or "Horizontal" axis one way. Every direction has two keys, the arrow
/// and the letter of W A S D, and each of them rebinds on its own like any other key, so a key
/// that the player gives to a machine's arm stops driving.
/// </summary>
public static class DrivingKeys
{
    public const string Forward = "drive forward";
    public const string Back = "drive back";
    public const string Left = "steer left";
    public const string Right = "steer right";
    public const string SecondForward = "drive forward 2";
    public const string SecondBack = "drive back 2";
    public const string SecondLeft = "steer left 2";
    public const string SecondRight = "steer right 2";

    /// <summary>The help row of the letter keys' throttle.</summary>
    public const string SecondDrive = "throttle / reverse, second keys";

    /// <summary>The help row of the letter keys' steering.</summary>
    public const string SecondSteer = "steer left / right, second keys";

    /// <summary>Binds the eight driving keys in <paramref name="table"/>: the arrows, then W S A D.</summary>
    public static DrivingBindings<TControls> Bind<TControls>(KeyTable<TControls> table) => new(
        table.BindAxis(Forward, Key.UpArrow, InputState.Vertical, 1),
        table.BindAxis(Back, Key.DownArrow, InputState.Vertical, -1),
        table.BindAxis(Left, Key.LeftArrow, InputState.Horizontal, -1),
        table.BindAxis(Right, Key.RightArrow, InputState.Horizontal, 1),
        table.BindAxis(SecondForward, Key.W, InputState.Vertical, 1),
        table.BindAxis(SecondBack, Key.S, InputState.Vertical, -1),
        table.BindAxis(SecondLeft, Key.A, InputState.Horizontal, -1),
        table.BindAxis(SecondRight, Key.D, InputState.Horizontal, 1));

    /// <summary>The four help rows of the driving keys: the arrows with the scene's own words, then the letters.</summary>
    public static KeyTable<TControls> DrivingRows<TControls>(this KeyTable<TControls> table, DrivingBindings<TControls> keys, string drive, string steer) =>
        table.Row(keys.Forward, keys.Back, drive)
            .Row(keys.Left, keys.Right, steer)
            .Row(keys.SecondForward, keys.SecondBack, SecondDrive)
            .Row(keys.SecondLeft, keys.SecondRight, SecondSteer);
}
