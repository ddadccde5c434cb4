/*
 * Holds an unchanging box as two corners, with overlap and containment tests that count shared
 * edges as inside.
 */
using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>Axis-aligned bounding box in world or local space.</summary>
public readonly struct Aabb
{
    public readonly Vector2 Min;
    public readonly Vector2 Max;

    /// <summary>
    /// The corners are not sorted; the tests rely on Min not exceeding Max on either axis.
    /// </summary>
    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    internal bool Contains(in Aabb other) =>
        other.Min.X >= Min.X && other.Min.Y >= Min.Y && other.Max.X <= Max.X && other.Max.Y <= Max.Y;

    public Aabb Expanded(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>
    /// A turned box is no longer axis-aligned, so all four corners are mapped and bounded anew. The
    /// result may be larger: a unit square turned 45 degrees gets sides of about 1.41.
    /// </summary>
    internal Aabb InverseTransformed(in Transform2D xf)
    {
        var c0 = xf.InverseApply(Min);
        var c1 = xf.InverseApply(new Vector2(Max.X, Min.Y));
        var c2 = xf.InverseApply(Max);
        var c3 = xf.InverseApply(new Vector2(Min.X, Max.Y));
        return new Aabb(Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)), Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)));
    }
}
