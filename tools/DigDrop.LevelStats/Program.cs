using System.Diagnostics;
using DigDrop.LevelStats;

// Measures every level file the game finds and writes the table and the plot into the
// repository's docs folder (or the folder given with --out). With --level N it measures those
// levels only and writes nothing: the quick loop while a level's solution is being drawn.
string? output = null;
var only = new HashSet<int>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
    else if (args[i] == "--level" && i + 1 < args.Length && int.TryParse(args[i + 1], out int number)) { only.Add(number); i++; }
    else
    {
        Console.Error.WriteLine("Usage: DigDrop.LevelStats [--out FOLDER] [--level N]...  (default: every level, written to the checkout's docs folder)");
        return 2;
    }
}
output ??= DocsFolder();
if (output is null)
{
    Console.Error.WriteLine("No checkout (a folder holding DigDrop.slnx) above the working folder: name the output folder with --out.");
    return 2;
}
Directory.CreateDirectory(output);

var clock = Stopwatch.StartNew();
var measured = new List<LevelDifficulty>();
foreach (var (number, level) in IsolatedRun.Levels())
{
    if (only.Count > 0 && !only.Contains(number)) continue;
    var started = clock.Elapsed;
    var difficulty = LevelDifficulty.Measure(number, level);
    measured.Add(difficulty);
    Console.WriteLine($"level {number,2}: random {difficulty.RandomWins,2}/{difficulty.RandomTries}, jitter {difficulty.JitterWins}/{difficulty.JitterTries}, " +
        $"solution {(difficulty.SolutionWins ? "won" : "lost")} with {difficulty.BallsIn}/{difficulty.Balls} balls, {difficulty.Stars} stars, {(clock.Elapsed - started).TotalSeconds:0.0} s");
}
if (only.Count > 0) return measured.Count == only.Count ? 0 : 2;

const string PlotFile = "level-difficulty.png";
File.WriteAllText(Path.Combine(output, "level-difficulty.md"), DifficultyTable.Markdown(measured, PlotFile));
PngFile.Write(Path.Combine(output, PlotFile), DifficultyPlot.Draw(measured));
Console.WriteLine($"{measured.Count} levels measured in {clock.Elapsed.TotalSeconds:0} s; wrote {output}");
return 0;

static string? DocsFolder()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "DigDrop.slnx"))) return Path.Combine(folder.FullName, "docs");
    return null;
}
