/*
 * Keeps a convex outline as body-local vertices in one fixed winding, with a unit outward normal
 * per edge, and derives containment, mass, extent and world geometry from them. Both the
 * constructor and SetVertices go through SetVerticesWithoutMassUpdate, which validates the input
 * and rebuilds every array. UpdateWorldGeometry must run after that before the world arrays or
 * WorldAabb match the outline. Convexity is assumed, not checked.
 */
using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>A convex polygon (boxes included) with vertices in the body's local frame.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _local = [];
    /// <summary>
    /// Entry i belongs to the edge from vertex i to vertex i + 1, wrapping at the end.
    /// </summary>
    private Vector2[] _localNormals = [];

    internal Vector2[] WorldVertices = [];
    internal Vector2[] WorldNormals = [];

    internal PolygonCollider(Body body, int id, ReadOnlySpan<Vector2> vertices) : base(body, id)
    {
        SetVerticesWithoutMassUpdate(vertices);
    }

    /// <summary>Replaces the outline; the vertices must form a convex polygon, in either winding.</summary>
    public void SetVertices(ReadOnlySpan<Vector2> vertices)
    {
        SetVerticesWithoutMassUpdate(vertices);
        Body.UpdateMass();
    }

    /// <summary>The four corners of a box centred on <paramref name="center"/> and turned by <paramref name="angle"/>.</summary>
    public static Vector2[] BoxVertices(Vector2 halfExtents, Vector2 center, float angle)
    {
        var xf = new Transform2D(center, angle);
        return
        [
            xf.Apply(new Vector2(-halfExtents.X, -halfExtents.Y)),
            xf.Apply(new Vector2(halfExtents.X, -halfExtents.Y)),
            xf.Apply(new Vector2(halfExtents.X, halfExtents.Y)),
            xf.Apply(new Vector2(-halfExtents.X, halfExtents.Y)),
        ];
    }

    private void SetVerticesWithoutMassUpdate(ReadOnlySpan<Vector2> vertices)
    {
        if (vertices.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three vertices.", nameof(vertices));
        }
        var n = vertices.Length;
        _local = vertices.ToArray();
        // RightPerp points outward only for positive area. For example (0,0), (0,1), (1,0) gives
        // -0.5 and is reversed.
        if (SignedArea(_local) < 0f)
        {
            Array.Reverse(_local);
        }
        _localNormals = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var edge = _local[(i + 1) % n] - _local[i];
            // Compares squared length, so edges up to 1e-6 long are refused; normalizing one would
            // give no usable direction. Only neighbouring vertices are compared, the last with the
            // first included.
            if (MathUtil.LengthSquared(edge) <= 1e-12f)
            {
                throw new ArgumentException("Polygon vertices must be distinct.", nameof(vertices));
            }
            _localNormals[i] = MathUtil.Normalize(MathUtil.RightPerp(edge));
        }
        // Sized to match _local, and all zeros until UpdateWorldGeometry fills them.
        WorldVertices = new Vector2[n];
        WorldNormals = new Vector2[n];
    }

    private static float SignedArea(Vector2[] v)
    {
        var area = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            area += MathUtil.Cross(v[i], v[(i + 1) % v.Length]);
        }
        return 0.5f * area;
    }

    public override bool ContainsPoint(Vector2 worldPoint)
    {
        var local = Body.Transform.InverseApply(worldPoint);
        for (var i = 0; i < _local.Length; i++)
        {
            // Being outside one edge settles it; a point exactly on an edge gives zero and counts
            // as inside.
            if (MathUtil.Dot(_localNormals[i], local - _local[i]) > 0f)
            {
                return false;
            }
        }
        return true;
    }

    internal override void ComputeMass(out float mass, out Vector2 localCentroid, out float inertiaAboutCentroid)
    {
        // Triangle fan from the first vertex; inertia is accumulated about that vertex and shifted to the centroid.
        var origin = _local[0];
        var area = 0f;
        var centroid = Vector2.Zero;
        var inertia = 0f;
        for (var i = 1; i < _local.Length - 1; i++)
        {
            var e1 = _local[i] - origin;
            var e2 = _local[i + 1] - origin;
            var d = MathUtil.Cross(e1, e2);
            var triArea = 0.5f * d;
            area += triArea;
            // The fan triangle's third corner is the origin, so its centroid is (e1 + e2) / 3,
            // weighted here by area.
            centroid += triArea * (e1 + e2) / 3f;
            var intx2 = e1.X * e1.X + e2.X * e1.X + e2.X * e2.X;
            var inty2 = e1.Y * e1.Y + e2.Y * e1.Y + e2.Y * e2.Y;
            // With e1 = (1,0) and e2 = (0,1), d is 1 and both sums are 1, giving 1/6.
            inertia += 0.25f / 3f * d * (intx2 + inty2);
        }
        mass = Density * area;
        centroid /= area;
        localCentroid = origin + centroid;
        // Parallel-axis shift, which needs centroid still relative to the first vertex, not
        // localCentroid. A unit square at density 1 gives 2/3 - 1 * 0.5 = 1/6.
        inertiaAboutCentroid = Density * inertia - mass * MathUtil.LengthSquared(centroid);
    }

    internal override float MaxExtentFrom(Vector2 localPoint)
    {
        // The farthest point of a convex polygon is always a vertex, so edges need no test.
        var max = 0f;
        foreach (var v in _local)
        {
            max = MathF.Max(max, MathUtil.Distance(v, localPoint));
        }
        return max;
    }

    internal override void UpdateWorldGeometry(in Transform2D xf, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < _local.Length; i++)
        {
            var v = xf.Apply(_local[i]);
            WorldVertices[i] = v;
            // Normals are directions, so they turn with the body but take no translation.
            WorldNormals[i] = xf.Rotate(_localNormals[i]);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        // Only the box grows by the margin; the world vertices stay exact.
        WorldAabb = new Aabb(min - new Vector2(margin), max + new Vector2(margin));
    }
}
