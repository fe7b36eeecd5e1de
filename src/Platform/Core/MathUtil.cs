using System.Numerics;

namespace Santiye.Platform.Core;

/// <summary>Scalar and vector helpers shared by every component.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Two vectors count as equal when their squared distance is below this.</summary>
    public const float EqualitySquaredDistance = 9.9999994e-11f;

    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxStep"/>.
    /// Lands exactly on the target when it is within reach, so callers can compare with ==.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        Vector3 delta = target - current;
        float sq = delta.LengthSquared();
        if (sq == 0f || (maxStep >= 0f && sq <= maxStep * maxStep))
        {
            return target;
        }
        float distance = MathF.Sqrt(sq);
        return current + delta / distance * maxStep;
    }

    /// <summary>Scalar move-toward step with the same landing rule as the vector one.</summary>
    public static float MoveTowards(float current, float target, float maxStep)
    {
        float delta = target - current;
        if (delta == 0f || (maxStep >= 0f && MathF.Abs(delta) <= maxStep))
        {
            return target;
        }
        return current + MathF.Sign(delta) * maxStep;
    }

    /// <summary>Vector equality with the small tolerance the game compares positions with.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualitySquaredDistance;

    /// <summary>Float equality relative to the magnitude of the operands.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Wraps <paramref name="t"/> into 0..length.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Shortest signed difference between two angles in degrees, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }
        return delta;
    }

    /// <summary>An angle in degrees brought into 0..360.</summary>
    public static float WrapAngle360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        return a >= 360f ? 0f : a;
    }

    /// <summary>An angle in degrees brought into -180..180.</summary>
    public static float WrapAngle180(float degrees)
    {
        float a = WrapAngle360(degrees);
        return a > 180f ? a - 360f : a;
    }

    public static float MoveTowardsAngle(float current, float target, float maxStep)
    {
        float delta = DeltaAngle(current, target);
        if (-maxStep < delta && delta < maxStep)
        {
            return target;
        }
        return MoveTowards(current, current + delta, maxStep);
    }
}
