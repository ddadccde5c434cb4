using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>Strokes recorded in a won play-test becoming the level's recorded solution.</summary>
public static class SolutionEdit
{
    /// <summary>
    /// Stores the strokes as the solution. <paramref name="stars"/> is what the star rule gave
    /// the won play; where none was given (null) the level's stated stars stay as they are.
    /// </summary>
    public static LevelFile Keep(LevelFile level, IReadOnlyList<StrokeData> strokes, int? stars) =>
        level with { Solution = strokes.ToArray(), SolutionStars = stars ?? level.SolutionStars };
}
