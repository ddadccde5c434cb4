using System.Numerics;

namespace DigDrop.Editor.Model;

/// <summary>Where a part sits in the world and how far it reaches from its centre, for picking, outlines and handles.</summary>
public readonly record struct PartBounds(Vector2 Centre, Vector2 HalfSize)
{
    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Centre.X) <= HalfSize.X && MathF.Abs(point.Y - Centre.Y) <= HalfSize.Y;

    /// <summary>The resize handle, at the bottom right corner.</summary>
    public Vector2 Handle => Centre + new Vector2(HalfSize.X, -HalfSize.Y);

    public float Area => HalfSize.X * HalfSize.Y;
}
