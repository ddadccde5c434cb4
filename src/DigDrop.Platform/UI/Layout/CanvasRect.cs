/*
 * Keeps two corners and derives size, centre and hits from them, relying on the caller to pass Min
 * no greater than Max.
 */
using System.Numerics;

namespace DigDrop.Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units (y up).</summary>
public readonly record struct CanvasRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) / 2f;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;

    /// <summary>
    /// Edges count as inside, so touching rectangles both contain their shared border.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public static CanvasRect FromCentre(Vector2 centre, Vector2 size) => new(centre - size / 2f, centre + size / 2f);
}
