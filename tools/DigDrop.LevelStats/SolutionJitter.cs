using System.Numerics;
using DigDrop.Game.Content;

namespace DigDrop.LevelStats;

/// <summary>
/// A fair solution survives a shaky hand: every point of every stroke moved by its own offset,
/// uniform over a disc of <see cref="Radius"/> canvas units, keeping the strokes' frames. Try
/// <c>t</c> of level <c>n</c> draws from a <see cref="Random"/> seeded with <c>n × 100 + t</c>.
/// </summary>
public static class SolutionJitter
{
    public const float Radius = 4f;
    public const int Tries = 5;

    public static int Seed(int number, int attempt) => number * 100 + attempt;

    public static IReadOnlyList<StrokeData> Shake(IReadOnlyList<StrokeData> strokes, int seed, float radius = Radius)
    {
        var random = new Random(seed);
        return strokes.Select(stroke => stroke with
        {
            Points = stroke.Points.Select(point =>
            {
                double angle = random.NextDouble() * Math.Tau, distance = radius * Math.Sqrt(random.NextDouble());
                return point + new Vector2((float)(distance * Math.Cos(angle)), (float)(distance * Math.Sin(angle)));
            }).ToList(),
        }).ToList();
    }

    /// <summary>How many of <paramref name="tries"/> shaken replays of the level's recorded solution win.</summary>
    public static int Wins(int number, IReadOnlyList<StrokeData> solution, int tries = Tries, float radius = Radius) =>
        Enumerable.Range(0, tries).Count(attempt => IsolatedRun.Replay(number, Shake(solution, Seed(number, attempt), radius)).Won);
}
