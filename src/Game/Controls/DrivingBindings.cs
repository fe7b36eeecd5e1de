using Santiye.Platform.Input;

namespace Santiye.Game.Controls;

/// <summary>The eight driving keys of one key table (see <see cref="DrivingKeys"/>).</summary>
public sealed record DrivingBindings<TControls>(
    KeyBinding<TControls> Forward,
    KeyBinding<TControls> Back,
    KeyBinding<TControls> Left,
    KeyBinding<TControls> Right,
    KeyBinding<TControls> SecondForward,
    KeyBinding<TControls> SecondBack,
    KeyBinding<TControls> SecondLeft,
    KeyBinding<TControls> SecondRight);
