using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Animation;

/// <summary>
/// The keyframes of one node of a clip: local position, rotation and scale, each optional,
/// interpolated linearly between keys (rotations along the shorter arc, so keys of a turn must
/// lie less than half a turn apart) and held before the first key and after the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<Keyframe<Vector3>> _positions = new();
    private readonly List<Keyframe<Quaternion>> _rotations = new();
    private readonly List<Keyframe<Vector3>> _scales = new();

    public AnimationTrack(string target)
    {
        Target = target;
    }

    /// <summary>The node it moves: a name found under the animator's node, or a path of names with '/'.</summary>
    public string Target { get; }

    public IReadOnlyList<Keyframe<Vector3>> Positions => _positions;

    public IReadOnlyList<Keyframe<Quaternion>> Rotations => _rotations;

    public IReadOnlyList<Keyframe<Vector3>> Scales => _scales;

    /// <summary>The time of the last key of any kind, seconds.</summary>
    public float LastKeyTime { get; private set; }

    public AnimationTrack Position(float time, Vector3 value)
    {
        Insert(_positions, new Keyframe<Vector3>(time, value));
        return this;
    }

    public AnimationTrack Rotation(float time, Quaternion value)
    {
        Insert(_rotations, new Keyframe<Quaternion>(time, Quaternion.Normalize(value)));
        return this;
    }

    /// <summary>A rotation key from Euler angles in degrees.</summary>
    public AnimationTrack Rotation(float time, Vector3 eulerDegrees) =>
        Rotation(time, Core.Rotation.Euler(eulerDegrees));

    public AnimationTrack Scale(float time, Vector3 value)
    {
        Insert(_scales, new Keyframe<Vector3>(time, value));
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into the node's local pose.</summary>
    internal void Apply(SceneNode node, float time)
    {
        if (_positions.Count > 0)
        {
            node.LocalPosition = SampleVector(_positions, time);
        }
        if (_rotations.Count > 0)
        {
            node.LocalRotation = SampleRotation(_rotations, time);
        }
        if (_scales.Count > 0)
        {
            node.LocalScale = SampleVector(_scales, time);
        }
    }

    private void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key) where T : struct
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
        {
            i--;
        }
        keys.Insert(i, key);
        LastKeyTime = MathF.Max(LastKeyTime, key.Time);
    }

    // The index of the last key at or before time, -1 before the first.
    private static int KeyBefore<T>(List<Keyframe<T>> keys, float time) where T : struct
    {
        int lo = 0;
        int hi = keys.Count - 1;
        int found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }

    private static Vector3 SampleVector(List<Keyframe<Vector3>> keys, float time) =>
        Sample(keys, time, static (a, b, t) => Vector3.Lerp(a, b, t));

    private static Quaternion SampleRotation(List<Keyframe<Quaternion>> keys, float time) =>
        Sample(keys, time, static (a, b, t) => Core.Rotation.Slerp(a, b, t));

    private static T Sample<T>(List<Keyframe<T>> keys, float time, Func<T, T, float, T> interpolate) where T : struct
    {
        int i = KeyBefore(keys, time);
        if (i < 0)
        {
            return keys[0].Value;
        }
        if (i == keys.Count - 1)
        {
            return keys[i].Value;
        }
        Keyframe<T> a = keys[i];
        Keyframe<T> b = keys[i + 1];
        return interpolate(a.Value, b.Value, Fraction(a.Time, b.Time, time));
    }

    private static float Fraction(float from, float to, float time) =>
        to > from ? MathUtil.Clamp01((time - from) / (to - from)) : 1f;
}
