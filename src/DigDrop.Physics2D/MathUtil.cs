using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>
/// Vector products worked out a lane at a time. For <see cref="Vector2"/>'s own dot product and length the runtime
/// emits the packed dot-product instruction, whose result comes later than that of two multiplies and an add; contact
/// finding and the solver's set-up wait on one in nearly every line, and the column benchmark's 800-ball pour steps
/// one to two per cent faster this way. The results are the same to the bit: the packed form adds the two products
/// and then the two empty lanes' zero, as <see cref="Dot"/> does.
/// </summary>
internal static class MathUtil
{
    /// <summary>The trailing zero turns a negative-zero sum into a positive one, as the packed form does.</summary>
    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y + 0f;

    /// <summary>A sum of squares is never negative zero, so it needs no trailing zero to match the packed form.</summary>
    public static float LengthSquared(Vector2 v) => v.X * v.X + v.Y * v.Y;

    public static float Length(Vector2 v) => MathF.Sqrt(LengthSquared(v));

    public static float DistanceSquared(Vector2 a, Vector2 b) => LengthSquared(a - b);

    public static float Distance(Vector2 a, Vector2 b) => Length(a - b);

    public static Vector2 Normalize(Vector2 v)
    {
        var length = Length(v);
        return new Vector2(v.X / length, v.Y / length);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Angular velocity crossed with a lever arm: the linear velocity that rotation adds at that arm.</summary>
    public static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    /// <summary>Right-hand perpendicular, used as the friction direction of a contact normal.</summary>
    public static Vector2 RightPerp(Vector2 n) => new(n.Y, -n.X);
}
