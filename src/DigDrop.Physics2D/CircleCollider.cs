/*
 * A solid disc fixed to a body at a local offset. Its setters call the body's UpdateMass, as mass,
 * centroid and inertia derive from radius and offset, while UpdateWorldGeometry caches the world
 * centre and bounds for a given transform.
 */
using System.Numerics;

namespace DigDrop.Physics2D;

public sealed class CircleCollider : Collider
{
    private float _radius;
    private Vector2 _offset;

    internal CircleCollider(Body body, int id, float radius, Vector2 offset) : base(body, id)
    {
        _radius = radius;
        _offset = offset;
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Body.UpdateMass();
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Body.UpdateMass();
        }
    }

    internal Vector2 WorldCenter;

    /// <summary>
    /// Transforms the offset afresh instead of reading WorldCenter, so the answer follows the
    /// body's current Transform; a point exactly on the rim counts as inside.
    /// </summary>
    public override bool ContainsPoint(Vector2 worldPoint) =>
        MathUtil.DistanceSquared(Body.Transform.Apply(_offset), worldPoint) <= _radius * _radius;

    internal override void ComputeMass(out float mass, out Vector2 localCentroid, out float inertiaAboutCentroid)
    {
        mass = Density * MathF.PI * _radius * _radius;
        localCentroid = _offset;
        // Half m r squared, about the disc's own centre: density 1 and radius 2 give mass 12.57
        // and inertia 25.13.
        inertiaAboutCentroid = 0.5f * mass * _radius * _radius;
    }

    internal override float MaxExtentFrom(Vector2 localPoint) => MathUtil.Distance(localPoint, _offset) + _radius;

    /// <summary>A circle turning about its own centre keeps its surface where it is.</summary>
    internal override float TurningReachFrom(Vector2 localPoint) => MathUtil.Distance(localPoint, _offset);

    internal override void UpdateWorldGeometry(in Transform2D xf, float margin)
    {
        WorldCenter = xf.Apply(_offset);
        // Only the bounds take the margin: radius 0.5 with margin 0.1 gives a box 1.2 wide.
        var r = new Vector2(_radius + margin);
        WorldAabb = new Aabb(WorldCenter - r, WorldCenter + r);
    }
}
