using System.Numerics;
using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>
/// A round brush over the regions' sand. A level file shapes sand only by the stamps carved out
/// of a full region, so digging with the brush carves a circle stamp into the region under it and
/// filling gives back the sand of every stamp whose centre the brush covers.
/// </summary>
public static class SandBrush
{
    public const float SmallestRadius = 0.1f, LargestRadius = 2f;

    public static LevelFile Dig(LevelFile level, Vector2 at, float radius)
    {
        if (NewParts.RegionUnder(level, at) is not { } r) return level;
        var stamp = new StampData(at - level.Regions[r].Position, StampKind.Circle, radius, Vector2.One, 0f);
        return level with { Regions = level.Regions.Replace(r, region => region with { Stamps = region.Stamps.With(stamp) }) };
    }

    public static LevelFile Fill(LevelFile level, Vector2 at, float radius)
    {
        bool changed = false;
        var regions = level.Regions.Select(region =>
        {
            var kept = region.Stamps.Where(s => Vector2.Distance(region.Position + s.Position, at) > radius).ToArray();
            if (kept.Length == region.Stamps.Count) return region;
            changed = true;
            return region with { Stamps = kept };
        }).ToArray();
        return changed ? level with { Regions = regions } : level;
    }
}
