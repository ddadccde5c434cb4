using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// Several closed outlines (terrain) in the body's local frame. Segments are two-sided and carry no mass,
/// so the collider belongs on a static or kinematic body. Replacing the outlines is cheap enough to do every frame.
/// </summary>
public sealed class EdgeChainCollider : Collider
{
    private EdgeGrid _current = new();
    private EdgeGrid _previous = new();
    private readonly List<int> _scratch = [];

    internal EdgeChainCollider(Body body, int id) : base(body, id)
    {
    }

    internal EdgeGrid Grid => _current;

    public int SegmentCount => _current.Count;

    /// <summary>
    /// Replaces all outlines at once. <paramref name="points"/> holds the paths back to back and
    /// <paramref name="pathLengths"/> how many points each has; every path is closed implicitly.
    /// Sleeping bodies stay asleep unless a segment near them was added, removed or moved.
    /// </summary>
    public void SetPaths(ReadOnlySpan<Vector2> points, ReadOnlySpan<int> pathLengths)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        var start = 0;
        foreach (var length in pathLengths)
        {
            if (start + length > points.Length)
            {
                throw new ArgumentException("Path lengths exceed the number of points.", nameof(pathLengths));
            }
            for (var i = 0; i < length && length >= 2; i++)
            {
                _current.Add(points[start + i], points[start + (i + 1) % length]);
            }
            _current.ClosePath();
            start += length;
        }
        _current.Build();
        Body.World.OnEdgesReplaced(this);
    }

    /// <summary>Convenience form of <see cref="SetPaths(ReadOnlySpan{Vector2}, ReadOnlySpan{int})"/> for one list per outline.</summary>
    public void SetPaths(IReadOnlyList<IReadOnlyList<Vector2>> paths)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        for (var p = 0; p < paths.Count; p++)
        {
            var path = paths[p];
            var length = path.Count;
            for (var i = 0; i < length && length >= 2; i++)
            {
                _current.Add(path[i], path[(i + 1) % length]);
            }
            _current.ClosePath();
        }
        _current.Build();
        Body.World.OnEdgesReplaced(this);
    }

    /// <summary>True when segments near the local box differ between the last two outline sets.</summary>
    internal bool ChangedNear(in Aabb localBox) =>
        _current.Digest(localBox, _scratch) != _previous.Digest(localBox, _scratch);

    /// <summary>Even-odd rule over all outlines, so holes count as outside.</summary>
    public override bool ContainsPoint(Vector2 worldPoint)
    {
        var p = Body.Transform.InverseApply(worldPoint);
        var inside = false;
        var g = _current;
        for (var i = 0; i < g.Count; i++)
        {
            var a = g.A[i];
            var b = g.B[i];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }
        return inside;
    }

    internal override void ComputeMass(out float mass, out Vector2 localCentroid, out float inertiaAboutCentroid)
    {
        mass = 0f;
        localCentroid = Vector2.Zero;
        inertiaAboutCentroid = 0f;
    }

    internal override float MaxExtentFrom(Vector2 localPoint)
    {
        if (_current.Count == 0)
        {
            return 0f;
        }
        var b = _current.Bounds;
        return MathUtil.Length(Vector2.Max(Vector2.Abs(b.Min - localPoint), Vector2.Abs(b.Max - localPoint)));
    }

    internal override void UpdateWorldGeometry(in Transform2D xf, float margin)
    {
        var b = _current.Bounds;
        var c0 = xf.Apply(b.Min);
        var c1 = xf.Apply(new Vector2(b.Max.X, b.Min.Y));
        var c2 = xf.Apply(b.Max);
        var c3 = xf.Apply(new Vector2(b.Min.X, b.Max.Y));
        var min = Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3));
        var max = Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3));
        WorldAabb = new Aabb(min - new Vector2(margin), max + new Vector2(margin));
    }
}
