/*
 * Turns a selection into rows for the panel, each with a label, a way to show a value and a way to
 * step it. The rows hold no values: their functions capture the part's indexes and take the level
 * afresh on each call, so a row works on later versions of the level while those indexes still
 * name the same part. Number, Whole, Flag and Choice wrap a getter and a setter into a
 * PartProperty and own the stepping rules, while the helpers at the end copy the changed list. A
 * step returns a new level and leaves the one given intact for undo.
 */
using System.Globalization;
using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>
/// The values the panel offers for the selected part, or for the level itself when nothing is
/// selected. Each steps by an amount fit for it and stays inside what the level reader accepts
/// where the reader sets a bound.
/// </summary>
public static class PartProperties
{
    /// <summary>
    /// A cash item gets an empty list, having nothing but a position. The rows are built without
    /// reading the level, so a ref that doesn't exist fails later, when a row is shown or stepped.
    /// </summary>
    public static IReadOnlyList<PartProperty> For(LevelFile level, PartRef? selected)
    {
        if (selected is not { } part) return Level;
        // Enough for the kinds that sit directly in a list of the level; the stamp rows capture
        // the whole ref, because they need the region's index as well.
        int i = part.Index;
        return part.Kind switch
        {
            PartKind.Region => new[]
            {
                Whole("Width", l => l.Regions[i].Width, (l, v) => Region(l, i, r => r with { Width = v }), 3, 400),
                Whole("Height", l => l.Regions[i].Height, (l, v) => Region(l, i, r => r with { Height = v }), 3, 400),
                Number("Scale", l => l.Regions[i].Scale, (l, v) => Region(l, i, r => r with { Scale = v }), 0.01f, 0.05f, 5f),
                Flag("Obstacle sets", l => l.Regions[i].RandomObstacle, (l, v) => Region(l, i, r => r with { RandomObstacle = v })),
            },
            PartKind.Stamp => new[]
            {
                Choice("Kind", l => Stamp(l, part).Kind, (l, v) => WithStamp(l, part, s => s with { Kind = v })),
                Number("Radius", l => Stamp(l, part).Radius, (l, v) => WithStamp(l, part, s => s with { Radius = v }), 0.05f, 0f, 10f),
                Number("Width", l => Stamp(l, part).Size.X, (l, v) => WithStamp(l, part, s => s with { Size = s.Size with { X = v } }), 0.1f, 0.1f, 20f),
                Number("Height", l => Stamp(l, part).Size.Y, (l, v) => WithStamp(l, part, s => s with { Size = s.Size with { Y = v } }), 0.1f, 0.1f, 20f),
                Number("Rotation", l => Stamp(l, part).Rotation, (l, v) => WithStamp(l, part, s => s with { Rotation = v }), 15f, -360f, 360f),
            },
            PartKind.Balls => new[]
            {
                Whole("Columns", l => l.Balls[i].Columns, (l, v) => Balls(l, i, b => b with { Columns = v }), 1, 50),
                Whole("Rows", l => l.Balls[i].Rows, (l, v) => Balls(l, i, b => b with { Rows = v }), 1, 50),
                Number("Spacing", l => l.Balls[i].Spacing, (l, v) => Balls(l, i, b => b with { Spacing = v }), 0.01f, 0.05f, 2f),
                Flag("Active", l => l.Balls[i].IsPreactive, (l, v) => Balls(l, i, b => b with { IsPreactive = v })),
                new PartProperty("Colour", l => ColourSteps.Describe(l.Balls[i].Colors),
                    (l, d) => Balls(l, i, b => b with { Colors = ColourSteps.StepFirst(b.Colors, d) })),
                new PartProperty("Colours", l => l.Balls[i].Colors.Count.ToString(CultureInfo.InvariantCulture),
                    (l, d) => Balls(l, i, b => b with { Colors = ColourSteps.Resize(b.Colors, d) })),
                new PartProperty("Asleep colour", l => ColourSteps.Hex(l.Balls[i].InactiveColor),
                    (l, d) => Balls(l, i, b => b with { InactiveColor = ColourSteps.Next(b.InactiveColor, d) })),
            },
            PartKind.Finish => new[]
            {
                Number("Wait (s)", l => l.Finish.WaitTimer, (l, v) => l with { Finish = l.Finish with { WaitTimer = v } }, 0.5f, 0f, 30f),
            },
            PartKind.Destroyer => new[]
            {
                Number("Radius", l => l.Destroyers[i].Radius, (l, v) => l with { Destroyers = l.Destroyers.Replace(i, d => d with { Radius = v }) }, 0.05f, 0.05f, 5f),
            },
            PartKind.KillSurface => Surface(i, l => l.KillSurfaces, (l, list) => l with { KillSurfaces = list }),
            PartKind.Bar => Surface(i, l => l.Bars, (l, list) => l with { Bars = list }),
            PartKind.Rotating => new[]
            {
                Choice("Shape", l => l.Rotating[i].Shape, (l, v) => Rotating(l, i, r => r with { Shape = v })),
                Number("Length", l => l.Rotating[i].Size.X, (l, v) => Rotating(l, i, r => r with { Size = r.Size with { X = v } }), 0.1f, 0.1f, 20f),
                Number("Thickness", l => l.Rotating[i].Size.Y, (l, v) => Rotating(l, i, r => r with { Size = r.Size with { Y = v } }), 0.05f, 0.05f, 5f),
                Number("Speed", l => l.Rotating[i].Speed, (l, v) => Rotating(l, i, r => r with { Speed = v }), 0.5f, -50f, 50f),
            },
            PartKind.Decoration => new[]
            {
                Number("Size", l => l.Decorations[i].Size, (l, v) => l with { Decorations = l.Decorations.Replace(i, d => d with { Size = v }) }, 0.05f, 0.05f, 5f),
            },
            _ => Array.Empty<PartProperty>(),
        };
    }

    /// <summary>
    /// One array serves each call with no selection, which works because its functions take the
    /// level as an argument. The ball size limits come from LevelFile, so they follow any change
    /// made there.
    /// </summary>
    static readonly PartProperty[] Level =
    {
        Number("Camera start", l => l.CameraStartY, (l, v) => l with { CameraStartY = v }, 0.25f, -500f, 500f),
        Number("Camera offset", l => l.CameraOffset, (l, v) => l with { CameraOffset = v }, 0.25f, -20f, 20f),
        Number("Cutter radius", l => l.CutterRadius, (l, v) => l with { CutterRadius = v }, 0.05f, 0.05f, 3f),
        Number("Ball size", l => l.BallSize, (l, v) => l with { BallSize = v }, 0.005f, LevelFile.SmallestBallSize, LevelFile.LargestBallSize),
        new("Sand", l => ColourSteps.Describe(l.Theme.Sand), (l, d) => l with { Theme = l.Theme with { Sand = ColourSteps.StepFirst(l.Theme.Sand, d) } }),
        new("Sand colours", l => l.Theme.Sand.Count.ToString(CultureInfo.InvariantCulture), (l, d) => l with { Theme = l.Theme with { Sand = ColourSteps.Resize(l.Theme.Sand, d) } }),
        new("Walls", l => ColourSteps.Describe(l.Theme.Walls), (l, d) => l with { Theme = l.Theme with { Walls = ColourSteps.StepFirst(l.Theme.Walls, d) } }),
        new("Background", l => ColourSteps.Describe(l.Theme.Background), (l, d) => l with { Theme = l.Theme with { Background = ColourSteps.StepFirst(l.Theme.Background, d) } }),
        Flag("Logo", l => l.Logo, (l, v) => l with { Logo = v }),
    };

    /// <summary>
    /// Kill surfaces and bars are both lists of SurfaceData, so one set of rows serves both. The
    /// two functions passed in must concern the same list, or a step would overwrite one list with
    /// entries of the other.
    /// </summary>
    static PartProperty[] Surface(int i, Func<LevelFile, IReadOnlyList<SurfaceData>> list, Func<LevelFile, IReadOnlyList<SurfaceData>, LevelFile> set)
    {
        // Reads the list from the level handed in at the step, not from when the rows were built,
        // so edits made in between survive.
        LevelFile Change(LevelFile l, Func<SurfaceData, SurfaceData> change) => set(l, list(l).Replace(i, change));
        return new[]
        {
            Number("Width", l => list(l)[i].Size.X, (l, v) => Change(l, s => s with { Size = s.Size with { X = v } }), 0.1f, 0.05f, 20f),
            Number("Height", l => list(l)[i].Size.Y, (l, v) => Change(l, s => s with { Size = s.Size with { Y = v } }), 0.05f, 0.05f, 5f),
            Number("Rotation", l => list(l)[i].Rotation, (l, v) => Change(l, s => s with { Rotation = v }), 5f, -360f, 360f),
        };
    }

    /// <summary>
    /// Moves by d times the step, rounds to thousandths, then clamps. Rounding stops float error
    /// from building up over many steps and matches the three decimals shown; a step under 0.0005
    /// could be lost. Clamping comes last so the limits hold whatever the step gives: rotation 355
    /// plus 15 becomes 360 and doesn't wrap to 10, and a value already outside the range is pulled
    /// back to it.
    /// </summary>
    static PartProperty Number(string label, Func<LevelFile, float> get, Func<LevelFile, float, LevelFile> set, float step, float min, float max) =>
        new(label, l => get(l).ToString("0.###", CultureInfo.InvariantCulture),
            (l, d) => set(l, Math.Clamp(MathF.Round((get(l) + d * step) * 1000f) / 1000f, min, max)));

    /// <summary>
    /// Here d is the change itself and no rounding is needed; a region width of 400 stepped up
    /// stays 400.
    /// </summary>
    static PartProperty Whole(string label, Func<LevelFile, int> get, Func<LevelFile, int, LevelFile> set, int min, int max) =>
        new(label, l => get(l).ToString(CultureInfo.InvariantCulture), (l, d) => set(l, Math.Clamp(get(l) + d, min, max)));

    /// <summary>
    /// There is one other value to go to, so the direction is ignored and a step up or down flips
    /// it.
    /// </summary>
    static PartProperty Flag(string label, Func<LevelFile, bool> get, Func<LevelFile, bool, LevelFile> set) =>
        new(label, l => get(l) ? "yes" : "no", (l, _) => set(l, !get(l)));

    /// <summary>
    /// Goes round in a circle, unlike Number and Whole, which stop at their limits.
    /// </summary>
    static PartProperty Choice<TEnum>(string label, Func<LevelFile, TEnum> get, Func<LevelFile, TEnum, LevelFile> set) where TEnum : struct, Enum =>
        new(label, l => get(l).ToString(), (l, d) =>
        {
            // GetValues sorts by the numeric value of the members, so those numbers set the
            // stepping order, not the order of declaration.
            var values = Enum.GetValues<TEnum>();
            int at = Array.IndexOf(values, get(l));
            // A C# remainder keeps the sign of its left side, so the length is added before the
            // second remainder. With three values, stepping back from the first gives -1, then -1
            // + 3 = 2, the last; stepping on from the last gives 3, then 0.
            return set(l, values[((at + d) % values.Length + values.Length) % values.Length]);
        });

    /// <summary>
    /// Puts a changed entry into a copy of the list and returns a level holding that copy; an index
    /// outside the list throws.
    /// </summary>
    static LevelFile Region(LevelFile l, int i, Func<RegionData, RegionData> change) => l with { Regions = l.Regions.Replace(i, change) };
    static LevelFile Balls(LevelFile l, int i, Func<BallGroupData, BallGroupData> change) => l with { Balls = l.Balls.Replace(i, change) };
    static LevelFile Rotating(LevelFile l, int i, Func<RotatingData, RotatingData> change) => l with { Rotating = l.Rotating.Replace(i, change) };
    static StampData Stamp(LevelFile l, PartRef p) => l.Regions[p.Region].Stamps[p.Index];
    /// <summary>
    /// A stamp lies two lists deep, so both its region's stamp list and the region list are copied,
    /// and the earlier level keeps its own stamps.
    /// </summary>
    static LevelFile WithStamp(LevelFile l, PartRef p, Func<StampData, StampData> change) =>
        Region(l, p.Region, r => r with { Stamps = r.Stamps.Replace(p.Index, change) });
}
