using System.Numerics;
using DigDrop.Platform.Rendering;

namespace DigDrop.Game.Content;

/// <summary>
/// A level as authored: world positions in units (x right, y up), sizes in units, rotations in
/// degrees counter-clockwise. Stamp positions are relative to their region's centre.
/// </summary>
public sealed record LevelFile
{
    /// <summary>The comment the file opens with, its lines joined by '\n' without the "//"; kept when the file is written back.</summary>
    public string? Comment { get; init; }
    public required string Name { get; init; }
    public required IReadOnlyList<RegionData> Regions { get; init; }
    public required IReadOnlyList<BallGroupData> Balls { get; init; }
    public required FinishData Finish { get; init; }
    public required ThemeData Theme { get; init; }
    public float CameraOffset { get; init; } = 1.5f;
    public float CameraStartY { get; init; }
    public float CutterRadius { get; init; } = 0.5f;
    /// <summary>Every ball of the level is this wide, in units: one size per level reads as one kind of ball.</summary>
    public float BallSize { get; init; } = DefaultBallSize;
    public const float DefaultBallSize = 0.19f, SmallestBallSize = 0.175f, LargestBallSize = 0.23f;
    public bool Logo { get; init; }
    public IReadOnlyList<DestroyerData> Destroyers { get; init; } = Array.Empty<DestroyerData>();
    public IReadOnlyList<SurfaceData> KillSurfaces { get; init; } = Array.Empty<SurfaceData>();
    public IReadOnlyList<RotatingData> Rotating { get; init; } = Array.Empty<RotatingData>();
    public IReadOnlyList<SurfaceData> Bars { get; init; } = Array.Empty<SurfaceData>();
    public IReadOnlyList<DecorationData> Decorations { get; init; } = Array.Empty<DecorationData>();
    public IReadOnlyList<Vector2> CashItems { get; init; } = Array.Empty<Vector2>();
    public IReadOnlyList<StrokeData> Solution { get; init; } = Array.Empty<StrokeData>();
    /// <summary>How many stars the recorded solution earns (1–3); absent while the level has none recorded.</summary>
    public int? SolutionStars { get; init; }
    /// <summary>A one-line hint shown on the level's first frames, once per player, where a mechanic first appears.</summary>
    public string? Hint { get; init; }

    public int BallCount => Balls.Sum(g => g.Columns * g.Rows);
}

public sealed record RegionData(Vector2 Position, int Width, int Height, float Scale, bool RandomObstacle, IReadOnlyList<StampData> Stamps)
{
    /// <summary>
    /// The obstacle sets a region with <see cref="RandomObstacle"/> may pick from, by name. Empty, it
    /// picks among the sets every region may draw, so new sets never move an older level's rooms.
    /// </summary>
    public IReadOnlyList<string> Obstacles { get; init; } = Array.Empty<string>();
}

/// <summary>An obstacle set: the stamps that carve its room, relative to the region's centre.</summary>
/// <param name="OnlyWhenNamed">Picked only by regions that name it, never by a region that names none.</param>
public sealed record ObstacleSetData(IReadOnlyList<StampData> Stamps, bool OnlyWhenNamed);

public enum StampKind { Circle, Rectangle }

public sealed record StampData(Vector2 Position, StampKind Kind, float Radius, Vector2 Size, float Rotation);

/// <summary>Balls laid out on a grid of columns × rows around a centre.</summary>
public sealed record BallGroupData(Vector2 Position, int Columns, int Rows, float Spacing, bool IsPreactive,
    IReadOnlyList<Colour> Colors, Colour InactiveColor);

public sealed record FinishData(Vector2 Position, float WaitTimer);

public sealed record ThemeData(IReadOnlyList<Colour> Sand, IReadOnlyList<Colour> Walls, IReadOnlyList<Colour> Background);

public sealed record DestroyerData(Vector2 Position, float Radius);

public sealed record SurfaceData(Vector2 Position, Vector2 Size, float Rotation);

public enum RotatingShape { Bar, Cross }

public sealed record RotatingData(Vector2 Position, RotatingShape Shape, Vector2 Size, float Speed);

public sealed record DecorationData(Vector2 Position, float Size);

/// <summary>One pointer stroke in window pixels (540 × 960), starting at a frame and moving one point every few frames.</summary>
public sealed record StrokeData(int StartFrame, int FramesPerPoint, IReadOnlyList<Vector2> Points);
