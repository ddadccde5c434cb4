/*
 * Moves points and directions between a local frame and its parent by a rotation followed by a
 * translation, with inverse methods that undo the two in reverse order.
 */
using System.Numerics;

namespace DigDrop.Physics2D;

/// <summary>A rigid placement: rotation stored as cosine/sine so hot loops never call trigonometry.</summary>
internal readonly struct Transform2D
{
    public readonly Vector2 Position;
    public readonly float Cos;
    public readonly float Sin;

    public Transform2D(Vector2 position, float angle)
    {
        Position = position;
        Cos = MathF.Cos(angle);
        Sin = MathF.Sin(angle);
    }

    /// <summary>
    /// Cosine and sine must belong to one angle: InverseRotate undoes Rotate only while their
    /// squares sum to 1.
    /// </summary>
    public Transform2D(Vector2 position, float cos, float sin)
    {
        Position = position;
        Cos = cos;
        Sin = sin;
    }

    public Vector2 Rotate(Vector2 v) => new(Cos * v.X - Sin * v.Y, Sin * v.X + Cos * v.Y);

    public Vector2 InverseRotate(Vector2 v) => new(Cos * v.X + Sin * v.Y, -Sin * v.X + Cos * v.Y);

    public Vector2 Apply(Vector2 v) => Rotate(v) + Position;

    public Vector2 InverseApply(Vector2 v) => InverseRotate(v - Position);
}
