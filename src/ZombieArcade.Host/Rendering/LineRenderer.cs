using System.Numerics;

namespace ZombieArcade.Host;

/// <summary>
/// A polyline drawn through its points, in world space or in its object's own space.
/// The points live in an array that only grows when <see cref="PositionCount"/> does.
/// </summary>
public sealed class LineRenderer : Part
{
    Vector3[] _points = new Vector3[2];
    int _count = 2;

    public bool Enabled = true;
    public bool UseWorldSpace = true;
    public float StartWidth = 0.05f;
    public float EndWidth = 0.05f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    /// <summary>One width for the whole line.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>One colour for the whole line.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    public int PositionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _points.Length) Array.Resize(ref _points, n);
            for (int i = _count; i < n; i++) _points[i] = Vector3.Zero;
            _count = n;
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"line on \"{Object?.Name}\" has {_count} points");
        _points[index] = point;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"line on \"{Object?.Name}\" has {_count} points");
        return _points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        PositionCount = points.Length;
        points.CopyTo(_points);
    }

    /// <summary>The points as set, in the line's own space.</summary>
    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    /// <summary>A point in world space, whichever space the line uses.</summary>
    public Vector3 WorldPoint(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Object.TransformPoint(p);
    }

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Interp.Clamp01(t);

    protected override void OnActivated() => HostOrNull?.Platform.Effects.Register(this);

    protected override void OnDeactivated() => HostOrNull?.Platform.Effects.Unregister(this);

    protected internal override void OnCloned(Part source, CloneMap map) => _points = (Vector3[])_points.Clone();
}
