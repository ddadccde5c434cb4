/*
 * Builds the report as one string: a fixed heading and legend, a table with one row per level in
 * the order given, then a link to the plot. It touches no file itself; the caller saves both the
 * text and the image. The legend's try counts come from constants, while each row prints the
 * counts held in its own record.
 */
using System.Globalization;
using System.Text;

namespace DigDrop.LevelStats;

/// <summary>The Markdown page of the measured levels, with the plot beside it.</summary>
public static class DifficultyTable
{
    /// <summary>
    /// The link is written exactly as plotFile is given, so the image must be reachable under that
    /// path from the page's folder. An empty list still gives the header, with no rows below it.
    /// </summary>
    public static string Markdown(IReadOnlyList<LevelDifficulty> levels, string plotFile)
    {
        var text = new StringBuilder();
        text.AppendLine("# Level difficulty");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run -c Release --project tools/DigDrop.LevelStats`, which replays every level headless");
        text.AppendLine("exactly as the level tests do; run it again after a level, the physics or the balls change.");
        text.AppendLine();
        text.AppendLine("- **Length**: the recorded solution's pointer path in canvas units (pixels of the 540 × 960 window), over all its strokes.");
        text.AppendLine("- **Balls in**: the share of the level's balls in the box when the replayed solution is decided; **stars** as the star rule gives them.");
        text.AppendLine($"- **Random wins**: how many of {LevelDifficulty.RandomStrokeCount} seeded straight strokes, from just under a ball group towards the box, win on their own");
        text.AppendLine("  (the exact rule is in `tools/DigDrop.LevelStats/ReasonableStrokes.cs`). More wins: an easier level.");
        text.AppendLine("  **Random balls in** is the share of the balls those strokes bring into the box, on average.");
        text.AppendLine($"- **Jitter wins**: how many of {SolutionJitter.Tries} replays of the solution win with every point moved by a seeded offset of up to {SolutionJitter.Radius:0} canvas units.");
        text.AppendLine();
        text.AppendLine("| Level | Name | Strokes | Length | Balls in | Stars | Random wins | Random balls in | Jitter wins |");
        // Nine cells, matching the header above and the row built in the loop; a column added or
        // removed must change in all three. The trailing colon right-aligns the numbers.
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var level in levels)
        {
            string ballsIn = $"{level.BallsIn}/{level.Balls} ({Percent(level.ArrivedShare)})";
            // A lost replay shows the word instead of its star count.
            string stars = level.SolutionWins ? level.Stars.ToString(CultureInfo.InvariantCulture) : "lost";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {level.Number} | {level.Name} | {level.Strokes} | {level.StrokeLength:0} | {ballsIn} | {stars} | {level.RandomWins}/{level.RandomTries} | {Percent(level.RandomBallsIn)} | {level.JitterWins}/{level.JitterTries} |"));
        }
        // The blank line ends the table; without it the image would be read as one more row.
        text.AppendLine();
        text.AppendLine($"![Random strokes won and solution stroke length per level]({plotFile})");
        return text.ToString();
    }

    /// <summary>
    /// The invariant format puts a space before the sign, so 0.75 comes out as "75 %" and leaves
    /// here as "75%".
    /// </summary>
    static string Percent(float share) => share.ToString("P0", CultureInfo.InvariantCulture).Replace(" ", "");
}
