/*
 * Builds a new part with fixed starting values, appends it to its kind's list and returns the new
 * level with a ref to the part. Because ListEdit.With appends, the new index is the list's count
 * before the change, read from the level passed in. A stamp goes into the region found by
 * RegionUnder; where nothing can be added, the same level comes back with a null ref.
 */
using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Platform.Rendering;

namespace DigDrop.Editor.Model;

/// <summary>What each "add" button places at the given world point, sized like the parts of the shipped levels.</summary>
public static class NewParts
{
    /// <summary>The kinds a designer can add; the finish box is there from the start.</summary>
    public static readonly PartKind[] Addable =
    {
        PartKind.Region, PartKind.Stamp, PartKind.Balls, PartKind.Destroyer, PartKind.KillSurface,
        PartKind.Rotating, PartKind.Bar, PartKind.CashItem, PartKind.Decoration,
    };

    /// <summary>
    /// Readonly guards just the reference, and this same array is passed to each new ball group, so
    /// changing an element in place could reach groups already placed.
    /// </summary>
    public static readonly Colour[] BallColours = { Colour.FromHex("#FF5A5F"), Colour.FromHex("#FFB400"), Colour.FromHex("#3DB2FF") };

    /// <summary>Adds a part of <paramref name="kind"/> at <paramref name="at"/> and names it; a stamp needs a region under the point.</summary>
    public static (LevelFile Level, PartRef? Added) Add(LevelFile level, PartKind kind, Vector2 at)
    {
        switch (kind)
        {
            // 29 by 13 points at scale 0.2 cover 5.6 by 2.4 in the world, centred on the point.
            case PartKind.Region:
                return (level with { Regions = level.Regions.With(new RegionData(at, 29, 13, 0.2f, false, Array.Empty<StampData>())) },
                    new PartRef(kind, level.Regions.Count));
            case PartKind.Stamp:
                if (RegionUnder(level, at) is not { } r) return (level, null);
                // The position becomes an offset from the region's centre. A size of 1 by 1
                // reaches as far as the radius of 0.5, so the bounds stay the same when the kind
                // is switched from circle.
                var stamp = new StampData(at - level.Regions[r].Position, StampKind.Circle, 0.5f, Vector2.One, 0f);
                return (level with { Regions = level.Regions.Replace(r, region => region with { Stamps = region.Stamps.With(stamp) }) },
                    PartRef.StampOf(r, level.Regions[r].Stamps.Count));
            case PartKind.Balls:
                return (level with { Balls = level.Balls.With(new BallGroupData(at, 3, 2, 0.2f, true, BallColours, Colour.FromHex("#9AA0A8"))) },
                    new PartRef(kind, level.Balls.Count));
            case PartKind.Destroyer:
                return (level with { Destroyers = level.Destroyers.With(new DestroyerData(at, 0.5f)) }, new PartRef(kind, level.Destroyers.Count));
            case PartKind.KillSurface:
                return (level with { KillSurfaces = level.KillSurfaces.With(new SurfaceData(at, new Vector2(1.5f, 0.2f), 0f)) }, new PartRef(kind, level.KillSurfaces.Count));
            case PartKind.Rotating:
                return (level with { Rotating = level.Rotating.With(new RotatingData(at, RotatingShape.Bar, new Vector2(2f, 0.2f), 5f)) }, new PartRef(kind, level.Rotating.Count));
            case PartKind.Bar:
                return (level with { Bars = level.Bars.With(new SurfaceData(at, new Vector2(2f, 0.15f), 0f)) }, new PartRef(kind, level.Bars.Count));
            case PartKind.CashItem:
                return (level with { CashItems = level.CashItems.With(at) }, new PartRef(kind, level.CashItems.Count));
            case PartKind.Decoration:
                return (level with { Decorations = level.Decorations.With(new DecorationData(at, 0.4f)) }, new PartRef(kind, level.Decorations.Count));
            default:
                return (level, null);
        }
    }

    public static int? RegionUnder(LevelFile level, Vector2 at)
    {
        // Searching from the end gives the stamp to the last of several overlapping regions in the
        // list, whereas LevelParts.At goes by the smallest area. Points on the edge count as
        // inside.
        for (int i = level.Regions.Count - 1; i >= 0; i--)
            if (new PartBounds(level.Regions[i].Position, LevelParts.RegionHalfSize(level.Regions[i])).Contains(at)) return i;
        return null;
    }
}
