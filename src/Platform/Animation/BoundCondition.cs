namespace Santiye.Platform.Animation;

/// <summary>A transition condition with its parameter resolved to an index (-1: missing, never true).</summary>
internal readonly record struct BoundCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
