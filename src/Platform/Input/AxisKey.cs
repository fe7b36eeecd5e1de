namespace Santiye.Platform.Input;

/// <summary>One key of a named axis: held, it pushes the axis towards <see cref="Direction"/> (1 or -1).</summary>
public readonly record struct AxisKey(string Axis, int Direction, Key Key);
