namespace DigDrop.EndToEnd.Tests;

public sealed class LevelWindowTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "digdrop-level-" + Guid.NewGuid().ToString("N"));

    public LevelWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Level_one_played_in_the_window_by_its_solution_is_won_and_recorded()
    {
        string shot = Path.Combine(_folder, "level1.png");
        var result = GameProcess.Run(_folder, TimeSpan.FromMinutes(2), "--level", "1", "--autoplay", "--seed", "1",
            "--screenshot", shot, "--frames", "330");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Not Playing from QVN_Admanager..!", result.Errors);
        Assert.Contains("Not Playing from QVN_AdManager", result.Errors); // the win, recorded without the menus
        Assert.Contains("\"LastLevel\"", File.ReadAllText(Path.Combine(_folder, "store.json")));

        var image = PngImage.Load(shot);
        int colours = image.DistinctColours();
        Assert.True(colours > 100, $"only {colours} distinct colours");
    }

    [Fact]
    public void A_level_that_does_not_exist_is_refused_with_the_list_of_levels()
    {
        var result = GameProcess.Run(_folder, TimeSpan.FromMinutes(1), "--level", "999");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("There is no level 999. Levels: 1", result.Errors);
    }
}
