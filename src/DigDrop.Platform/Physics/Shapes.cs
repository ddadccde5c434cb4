using System.Numerics;
using System.Runtime.InteropServices;
using DigDrop.Physics2D;

namespace DigDrop.Platform.Physics;

/// <summary>A circle whose radius grows and shrinks with its object's scale.</summary>
public sealed class CircleShape : Shape
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Refresh();
        }
    }

    /// <summary>The radius in world units, after scaling.</summary>
    public float WorldRadius => Collider is CircleCollider circle ? circle.Radius : _radius;

    internal override Collider CreateCollider(Body body, Vector2 scale) => body.AddCircle(ScaledRadius(scale), Place(Vector2.Zero, scale));

    internal override void Rescale(Vector2 scale)
    {
        if (Collider is CircleCollider circle) circle.Radius = ScaledRadius(scale);
    }

    float ScaledRadius(Vector2 scale) => MathF.Max(1e-4f, _radius * MathF.Max(scale.X, scale.Y));
}

/// <summary>A rectangle of the given size, centred on the offset.</summary>
public sealed class BoxShape : Shape
{
    Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Refresh();
        }
    }

    internal override Collider CreateCollider(Body body, Vector2 scale) =>
        body.AddBox(Size * scale / 2f, Place(Vector2.Zero, scale), PlacementAngle);

    internal override void Rescale(Vector2 scale)
    {
        if (Collider is PolygonCollider box)
            box.SetVertices(PolygonCollider.BoxVertices(Size * scale / 2f, Place(Vector2.Zero, scale), PlacementAngle));
    }
}

/// <summary>A convex polygon given by its corners in the object's frame.</summary>
public sealed class PolygonShape : Shape
{
    Vector2[] _points = PolygonCollider.BoxVertices(new Vector2(0.5f), Vector2.Zero, 0f);

    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value;
            Refresh();
        }
    }

    internal override Collider CreateCollider(Body body, Vector2 scale) => body.AddPolygon(Placed(scale));

    internal override void Rescale(Vector2 scale)
    {
        if (Collider is PolygonCollider polygon) polygon.SetVertices(Placed(scale));
    }

    Vector2[] Placed(Vector2 scale)
    {
        var placed = new Vector2[Points.Length];
        for (int i = 0; i < Points.Length; i++) placed[i] = Place(Points[i], scale);
        return placed;
    }
}

/// <summary>
/// Closed outlines (several at once) that balls rest on and roll along: the terrain's edges.
/// All paths are replaced together; bodies resting on edges that did not change stay at rest.
/// </summary>
public sealed class PathsShape : Shape
{
    readonly List<Vector2> _points = new();
    readonly List<int> _lengths = new();
    Vector2[] _placed = Array.Empty<Vector2>();

    public int PathCount => _lengths.Count;
    public int PointCount => _points.Count;

    /// <summary>Replaces every path; points are in the object's frame, each path closed implicitly.</summary>
    public void SetPaths(ReadOnlySpan<Vector2> points, ReadOnlySpan<int> pathLengths)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
        _lengths.Clear();
        foreach (int n in pathLengths) _lengths.Add(n);
        Apply(Planar(AppliedScale));
    }

    public void SetPaths(IReadOnlyList<IReadOnlyList<Vector2>> paths)
    {
        _points.Clear();
        _lengths.Clear();
        foreach (var path in paths)
        {
            for (int i = 0; i < path.Count; i++) _points.Add(path[i]);
            _lengths.Add(path.Count);
        }
        Apply(Planar(AppliedScale));
    }

    internal override Collider CreateCollider(Body body, Vector2 scale) => body.AddEdgeChain();

    internal override void Rescale(Vector2 scale) => Apply(scale);

    internal void Apply(Vector2 scale)
    {
        if (Collider is not EdgeChainCollider chain) return;
        var points = CollectionsMarshal.AsSpan(_points);
        if (_placed.Length < points.Length) _placed = new Vector2[points.Length * 3 / 2 + 8];
        bool identity = scale == Vector2.One && PlacementOffset == Vector2.Zero && PlacementAngle == 0f && Offset == Vector2.Zero;
        if (!identity)
        {
            for (int i = 0; i < points.Length; i++) _placed[i] = Place(points[i], scale);
            points = _placed.AsSpan(0, points.Length);
        }
        chain.SetPaths(points, CollectionsMarshal.AsSpan(_lengths));
    }
}
