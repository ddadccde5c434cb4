using System.Numerics;
using DigDrop.Game.Content;

namespace DigDrop.LevelStats;

/// <summary>
/// What one level's difficulty measures: its recorded solution (stroke length in canvas units,
/// strokes, balls in the box, stars), how many random reasonable strokes win it and the share of
/// balls they bring in on average (which still tells hard levels apart where none of them wins),
/// and how many shaken replays of its solution still win.
/// </summary>
public sealed record LevelDifficulty(int Number, string Name, int Strokes, float StrokeLength, bool SolutionWins,
    int BallsIn, int Balls, int Stars, int RandomWins, int RandomTries, float RandomBallsIn, int JitterWins, int JitterTries)
{
    public const int RandomStrokeCount = 20;

    public float ArrivedShare => Balls == 0 ? 0f : BallsIn / (float)Balls;

    public static LevelDifficulty Measure(int number, LevelFile level)
    {
        var solution = IsolatedRun.Replay(number);
        var random = ReasonableStrokes.For(number, RandomStrokeCount).Select(strokes => IsolatedRun.Replay(number, strokes)).ToList();
        int jitterWins = SolutionJitter.Wins(number, level.Solution);
        return new LevelDifficulty(number, level.Name, level.Solution.Count, Length(level.Solution), solution.Won,
            solution.BallsIn, solution.Balls, solution.Stars, random.Count(o => o.Won), random.Count,
            random.Average(o => o.Balls == 0 ? 0f : o.BallsIn / (float)o.Balls), jitterWins, SolutionJitter.Tries);
    }

    /// <summary>The pointer's path through all strokes, in canvas units; the moves between strokes, with the finger up, do not count.</summary>
    public static float Length(IReadOnlyList<StrokeData> strokes) =>
        strokes.Sum(stroke => stroke.Points.Zip(stroke.Points.Skip(1), Vector2.Distance).Sum());
}
