/*
 * Reads and edits the parts of one immutable level, each named by a PartRef holding a kind and a
 * place in that kind's list. Bounds turns a part into a centre and half size in world units; At
 * picks by those bounds, and Resize works the same sums backwards, so a change to one needs the
 * matching change in the other. Edits go through ListEdit and come back as a new level. A PartRef
 * is a position, not an identity: after a Delete, later entries of that list move down one place,
 * and Exists tells whether a ref still hits an entry.
 */
using System.Numerics;
using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>
/// The level's parts as the editor handles them: listed, picked, moved, resized and deleted.
/// Every change answers a new level and leaves the one given untouched.
/// </summary>
public static class LevelParts
{
    /// <summary>The finish box's outer size, as the level builder makes it.</summary>
    static readonly Vector2 FinishHalfSize = new(1.2f, 0.75f);
    /// <summary>
    /// Half the side of the square a cash item is picked by; the item is stored as a bare point and
    /// has no size of its own.
    /// </summary>
    const float CashHalfSize = 0.3f;
    /// <summary>
    /// Added around the outermost ball centres in Bounds and taken off again in Resize; if the two
    /// differed, resizing a group to its own bounds could change its grid.
    /// </summary>
    const float BallRadius = 0.1f;

    /// <summary>Every part, in the order the panel lists them (regions each followed by their stamps).</summary>
    public static IEnumerable<PartRef> All(LevelFile level)
    {
        // The order also settles ties in At: OrderBy is stable, so of two parts with equal area
        // under the point, the one yielded first here is picked.
        for (int r = 0; r < level.Regions.Count; r++)
        {
            yield return new PartRef(PartKind.Region, r);
            for (int s = 0; s < level.Regions[r].Stamps.Count; s++) yield return PartRef.StampOf(r, s);
        }
        for (int i = 0; i < level.Balls.Count; i++) yield return new PartRef(PartKind.Balls, i);
        yield return PartRef.Finish;
        for (int i = 0; i < level.Destroyers.Count; i++) yield return new PartRef(PartKind.Destroyer, i);
        for (int i = 0; i < level.KillSurfaces.Count; i++) yield return new PartRef(PartKind.KillSurface, i);
        for (int i = 0; i < level.Rotating.Count; i++) yield return new PartRef(PartKind.Rotating, i);
        for (int i = 0; i < level.Bars.Count; i++) yield return new PartRef(PartKind.Bar, i);
        for (int i = 0; i < level.CashItems.Count; i++) yield return new PartRef(PartKind.CashItem, i);
        for (int i = 0; i < level.Decorations.Count; i++) yield return new PartRef(PartKind.Decoration, i);
    }

    /// <summary>
    /// The list arms check the upper end, and the test after the switch refuses a negative index. A
    /// stamp's region is checked at both ends first, because the arm then reads that region's list
    /// and the default Region of -1 would throw. With two bars, index 1 exists while 2 and -1 do
    /// not.
    /// </summary>
    public static bool Exists(LevelFile level, PartRef part) => part.Kind switch
    {
        PartKind.Region => part.Index < level.Regions.Count,
        PartKind.Stamp => part.Region >= 0 && part.Region < level.Regions.Count && part.Index < level.Regions[part.Region].Stamps.Count,
        PartKind.Balls => part.Index < level.Balls.Count,
        PartKind.Finish => true,
        PartKind.Destroyer => part.Index < level.Destroyers.Count,
        PartKind.KillSurface => part.Index < level.KillSurfaces.Count,
        PartKind.Rotating => part.Index < level.Rotating.Count,
        PartKind.Bar => part.Index < level.Bars.Count,
        PartKind.CashItem => part.Index < level.CashItems.Count,
        PartKind.Decoration => part.Index < level.Decorations.Count,
        _ => false,
    } && part.Index >= 0;

    /// <summary>
    /// Numbers shown are one above the list index, so names shift down when an earlier entry is
    /// deleted. Several arms read the entry itself and throw on a stale index, so the part must
    /// exist in this level.
    /// </summary>
    public static string Label(LevelFile level, PartRef part) => part.Kind switch
    {
        PartKind.Region => $"Region {part.Index + 1} ({level.Regions[part.Index].Width}×{level.Regions[part.Index].Height})",
        PartKind.Stamp => $"{level.Regions[part.Region].Stamps[part.Index].Kind} stamp {part.Index + 1} of region {part.Region + 1}",
        PartKind.Balls => $"Balls {part.Index + 1} ({level.Balls[part.Index].Columns}×{level.Balls[part.Index].Rows}, {(level.Balls[part.Index].IsPreactive ? "active" : "asleep")})",
        PartKind.Finish => "Finish box",
        PartKind.Destroyer => $"Swirl {part.Index + 1}",
        PartKind.KillSurface => $"Kill surface {part.Index + 1}",
        PartKind.Rotating => $"Rotating {level.Rotating[part.Index].Shape} {part.Index + 1}",
        PartKind.Bar => $"Bar {part.Index + 1}",
        PartKind.CashItem => $"Cash {part.Index + 1}",
        PartKind.Decoration => $"Decoration {part.Index + 1}",
        _ => part.Kind.ToString(),
    };

    /// <summary>
    /// The lists are indexed unchecked, so the part must exist in this level. For a resizable kind,
    /// passing the HalfSize from here to Resize gives back the same measures, apart from rounding
    /// and clamping.
    /// </summary>
    public static PartBounds Bounds(LevelFile level, PartRef part)
    {
        switch (part.Kind)
        {
            case PartKind.Region:
                var region = level.Regions[part.Index];
                return new(region.Position, RegionHalfSize(region));
            case PartKind.Stamp:
                var stamp = level.Regions[part.Region].Stamps[part.Index];
                // A stamp's position is an offset from its region's centre: a region at (2, 1)
                // with a stamp at (0.5, 0) puts the stamp at (2.5, 1).
                var at = level.Regions[part.Region].Position + stamp.Position;
                return new(at, stamp.Kind == StampKind.Circle ? new Vector2(stamp.Radius) : stamp.Size / 2f);
            case PartKind.Balls:
                var balls = level.Balls[part.Index];
                // Spacing runs between ball centres, so there is one gap fewer than balls. Three
                // columns and two rows at spacing 0.2 give (0.2, 0.1), and the radius makes it
                // (0.3, 0.2). A single ball has no gap and still gets a box to be picked by.
                return new(balls.Position, new Vector2((balls.Columns - 1) * balls.Spacing / 2f, (balls.Rows - 1) * balls.Spacing / 2f) + new Vector2(BallRadius));
            case PartKind.Finish:
                return new(level.Finish.Position, FinishHalfSize);
            case PartKind.Destroyer:
                return new(level.Destroyers[part.Index].Position, new Vector2(level.Destroyers[part.Index].Radius));
            case PartKind.KillSurface:
                return new(level.KillSurfaces[part.Index].Position, level.KillSurfaces[part.Index].Size / 2f);
            case PartKind.Rotating:
                var rotating = level.Rotating[part.Index];
                return new(rotating.Position, new Vector2(rotating.Size.X / 2f)); // the arm sweeps a square
            case PartKind.Bar:
                return new(level.Bars[part.Index].Position, level.Bars[part.Index].Size / 2f);
            case PartKind.CashItem:
                return new(level.CashItems[part.Index], new Vector2(CashHalfSize));
            // A decoration's Size is already the reach from its centre and isn't halved: 0.4 gives
            // a box 0.8 wide. A kind without a case above would also be looked up among the
            // decorations.
            default:
                return new(level.Decorations[part.Index].Position, new Vector2(level.Decorations[part.Index].Size));
        }
    }

    /// <summary>
    /// Width and Height count grid points, so the extent is one step less than the count: 29 by 13
    /// at scale 0.2 reaches (2.8, 1.2) from the centre.
    /// </summary>
    public static Vector2 RegionHalfSize(RegionData region) => new((region.Width - 1) * region.Scale / 2f, (region.Height - 1) * region.Scale / 2f);

    /// <summary>The smallest part under the point, so a stamp or a ball group wins over the region around it.</summary>
    public static PartRef? At(LevelFile level, Vector2 world) =>
        All(level).Where(p => Bounds(level, p).Contains(world))
            .OrderBy(p => Bounds(level, p).Area)
            .Select(p => (PartRef?)p).FirstOrDefault();

    /// <summary>
    /// Takes a world point and stores it without rounding or limits. A stamp is stored relative to
    /// its region, so moving one to (3, 1) in a region at (2, 1) writes (1, 0), and moving a region
    /// carries its stamps along with their offsets unchanged.
    /// </summary>
    public static LevelFile Move(LevelFile level, PartRef part, Vector2 to) => part.Kind switch
    {
        PartKind.Region => level with { Regions = level.Regions.Replace(part.Index, r => r with { Position = to }) },
        PartKind.Stamp => level with
        {
            Regions = level.Regions.Replace(part.Region, r => r with
            {
                Stamps = r.Stamps.Replace(part.Index, s => s with { Position = to - r.Position }),
            }),
        },
        PartKind.Balls => level with { Balls = level.Balls.Replace(part.Index, b => b with { Position = to }) },
        PartKind.Finish => level with { Finish = level.Finish with { Position = to } },
        PartKind.Destroyer => level with { Destroyers = level.Destroyers.Replace(part.Index, d => d with { Position = to }) },
        PartKind.KillSurface => level with { KillSurfaces = level.KillSurfaces.Replace(part.Index, s => s with { Position = to }) },
        PartKind.Rotating => level with { Rotating = level.Rotating.Replace(part.Index, r => r with { Position = to }) },
        PartKind.Bar => level with { Bars = level.Bars.Replace(part.Index, b => b with { Position = to }) },
        PartKind.CashItem => level with { CashItems = level.CashItems.Replace(part.Index, _ => to) },
        _ => level with { Decorations = level.Decorations.Replace(part.Index, d => d with { Position = to }) },
    };

    /// <summary>Resizes a part so its bounds reach <paramref name="half"/> from the centre; a region keeps its scale and changes its grid.</summary>
    public static LevelFile Resize(LevelFile level, PartRef part, Vector2 half)
    {
        // A handle dragged onto or past the centre gives a zero or negative reach; this floor
        // keeps a box at least 0.1 on each side.
        half = Vector2.Max(half, new Vector2(0.05f));
        float Round(float v) => MathF.Round(v * 100f) / 100f;
        var size = new Vector2(Round(half.X * 2f), Round(half.Y * 2f));
        switch (part.Kind)
        {
            // Reverses RegionHalfSize: at scale 0.2 a half width of 2 is 20 steps, so Width
            // becomes 21. The limits match the ones PartProperties gives the panel and should
            // change with them.
            case PartKind.Region:
                return level with
                {
                    Regions = level.Regions.Replace(part.Index, r => r with
                    {
                        Width = Math.Clamp((int)MathF.Round(half.X * 2f / r.Scale) + 1, 3, 400),
                        Height = Math.Clamp((int)MathF.Round(half.Y * 2f / r.Scale) + 1, 3, 400),
                    }),
                };
            // A circle has one radius for both directions, so the longer reach wins: (0.3, 0.5)
            // gives 0.5. The measure the stamp's kind doesn't use keeps its old value.
            case PartKind.Stamp:
                return level with
                {
                    Regions = level.Regions.Replace(part.Region, r => r with
                    {
                        Stamps = r.Stamps.Replace(part.Index, s => s.Kind == StampKind.Circle
                            ? s with { Radius = Round(MathF.Max(half.X, half.Y)) }
                            : s with { Size = size }),
                    }),
                };
            // Takes the ball radius off before counting gaps: a half width of 0.3 at spacing 0.2
            // leaves 0.4, which is two gaps and three columns. A half below the radius makes the
            // difference negative, and the clamp keeps the count from dropping under one.
            case PartKind.Balls:
                return level with
                {
                    Balls = level.Balls.Replace(part.Index, b => b with
                    {
                        Columns = Math.Clamp((int)MathF.Round((half.X - BallRadius) * 2f / b.Spacing) + 1, 1, 50),
                        Rows = Math.Clamp((int)MathF.Round((half.Y - BallRadius) * 2f / b.Spacing) + 1, 1, 50),
                    }),
                };
            case PartKind.Destroyer:
                return level with { Destroyers = level.Destroyers.Replace(part.Index, d => d with { Radius = Round(MathF.Max(half.X, half.Y)) }) };
            case PartKind.KillSurface:
                return level with { KillSurfaces = level.KillSurfaces.Replace(part.Index, s => s with { Size = size }) };
            // Stores the new length alone; the vertical reach is ignored and the thickness stays,
            // since Bounds makes its square from the length.
            case PartKind.Rotating:
                return level with { Rotating = level.Rotating.Replace(part.Index, r => r with { Size = r.Size with { X = size.X } }) };
            case PartKind.Bar:
                return level with { Bars = level.Bars.Replace(part.Index, b => b with { Size = size }) };
            case PartKind.Decoration:
                return level with { Decorations = level.Decorations.Replace(part.Index, d => d with { Size = Round(MathF.Max(half.X, half.Y)) }) };
            // Handing back the same instance matters: EditHistory.Apply compares references, so
            // this adds no undo step.
            default:
                return level; // the finish box and cash notes have one size
        }
    }

    /// <summary>
    /// The kinds excluded here are the ones Resize hands back unchanged, so the two have to change
    /// together.
    /// </summary>
    public static bool CanResize(PartKind kind) => kind is not (PartKind.Finish or PartKind.CashItem);

    /// <summary>Removes a part; the finish box cannot go, every level has one.</summary>
    public static LevelFile Delete(LevelFile level, PartRef part) => part.Kind switch
    {
        PartKind.Region => level with { Regions = level.Regions.Without(part.Index) },
        PartKind.Stamp => level with { Regions = level.Regions.Replace(part.Region, r => r with { Stamps = r.Stamps.Without(part.Index) }) },
        PartKind.Balls => level with { Balls = level.Balls.Without(part.Index) },
        PartKind.Destroyer => level with { Destroyers = level.Destroyers.Without(part.Index) },
        PartKind.KillSurface => level with { KillSurfaces = level.KillSurfaces.Without(part.Index) },
        PartKind.Rotating => level with { Rotating = level.Rotating.Without(part.Index) },
        PartKind.Bar => level with { Bars = level.Bars.Without(part.Index) },
        PartKind.CashItem => level with { CashItems = level.CashItems.Without(part.Index) },
        PartKind.Decoration => level with { Decorations = level.Decorations.Without(part.Index) },
        _ => level,
    };
}
