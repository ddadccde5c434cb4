using System.Numerics;

namespace DigDrop.Physics2D;

internal struct ManifoldPoint
{
    /// <summary>Midway between the two surfaces, in world space.</summary>
    public Vector2 Point;
    /// <summary>Gap along the normal; negative when overlapping.</summary>
    public float Separation;
    /// <summary>Identifies the touching features so impulses carry over between substeps.</summary>
    public uint Feature;
}

/// <summary>Up to two contact points sharing a normal that points from shape A to shape B.</summary>
internal struct Manifold
{
    public Vector2 Normal;
    public int PointCount;
    public ManifoldPoint Point0;
    public ManifoldPoint Point1;

    public void Add(Vector2 point, float separation, uint feature)
    {
        var p = new ManifoldPoint { Point = point, Separation = separation, Feature = feature };
        if (PointCount == 0)
        {
            Point0 = p;
        }
        else
        {
            Point1 = p;
        }
        PointCount++;
    }
}
