using System.Numerics;
using Santiye.Platform.Core;

namespace Santiye.Platform.Rendering;

/// <summary>
/// A polyline of a set width, for ropes and slings: points in world space (or in the node's
/// space with <see cref="UseWorldSpace"/> off), the width running from <see cref="StartWidth"/>
/// at the first point to <see cref="EndWidth"/> at the last, in world units.
/// </summary>
public sealed class LineDrawer : Component
{
    private readonly List<Vector3> _points = new();

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Points are world positions (on) or positions in the node's own space (off).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Tint over the material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The number of points; growing it adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _points.Count)
            {
                _points.RemoveRange(value, _points.Count - value);
            }
            while (_points.Count < value)
            {
                _points.Add(Vector3.Zero);
            }
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_points.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {_points.Count} points; set PositionCount first");
        }
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Replaces every point (the count becomes the list's).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        _points.Clear();
        for (int i = 0; i < positions.Count; i++)
        {
            _points.Add(positions[i]);
        }
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Node.TransformPoint(_points[index]);

    /// <summary>The width at point <paramref name="index"/>, running evenly from start to end.</summary>
    public float WidthAt(int index)
    {
        int last = _points.Count - 1;
        return last <= 0 ? StartWidth : StartWidth + (EndWidth - StartWidth) * index / last;
    }
}
