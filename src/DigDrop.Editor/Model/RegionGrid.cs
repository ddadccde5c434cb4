using System.Numerics;
using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>
/// The density grid of a region in world terms: point (0, 0) at the region's bottom left, one cell
/// of the region's scale, as the terrain lays its grid out.
/// </summary>
public static class RegionGrid
{
    /// <summary>Grid step used where no region is near, the scale of every shipped level's regions.</summary>
    public const float DefaultStep = 0.2f;

    public static Vector2 Origin(RegionData region) => region.Position - LevelParts.RegionHalfSize(region);

    /// <summary>The region the point lies in, or null, with the grid cell it falls on.</summary>
    public static (int Region, int X, int Y)? CellAt(LevelFile level, Vector2 world)
    {
        if (NewParts.RegionUnder(level, world) is not { } r) return null;
        var region = level.Regions[r];
        var cell = (world - Origin(region)) / region.Scale;
        return (r, (int)MathF.Round(cell.X), (int)MathF.Round(cell.Y));
    }

    /// <summary>The nearest grid point of the region under the point, or of the nearest region, or of a plain 0.2 grid.</summary>
    public static Vector2 Snap(LevelFile level, Vector2 world)
    {
        if (level.Regions.Count == 0) return Round(world, Vector2.Zero, DefaultStep);
        var region = NewParts.RegionUnder(level, world) is { } r
            ? level.Regions[r]
            : level.Regions.MinBy(g => Vector2.DistanceSquared(g.Position, world))!;
        return Round(world, Origin(region), region.Scale);
    }

    static Vector2 Round(Vector2 world, Vector2 origin, float step)
    {
        var cell = (world - origin) / step;
        var snapped = origin + new Vector2(MathF.Round(cell.X), MathF.Round(cell.Y)) * step;
        // Two decimals keep the written file as readable as a hand-written one.
        return new Vector2(MathF.Round(snapped.X * 1000f) / 1000f, MathF.Round(snapped.Y * 1000f) / 1000f);
    }
}
