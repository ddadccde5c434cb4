using System.Numerics;

namespace DigDrop.Physics2D;

internal static class MathUtil
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Angular velocity crossed with a lever arm: the linear velocity that rotation adds at that arm.</summary>
    public static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    /// <summary>Right-hand perpendicular, used as the friction direction of a contact normal.</summary>
    public static Vector2 RightPerp(Vector2 n) => new(n.Y, -n.X);
}
