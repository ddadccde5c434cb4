/*
 * Starts the game straight on a level from the command line, once with a level that autoplay
 * solves and once with a number that does not exist. The exit code, the output and the saved store
 * decide the result.
 */
namespace DigDrop.EndToEnd.Tests;

public sealed class LevelWindowTests : GameFolder
{
    public LevelWindowTests() : base("digdrop-level-") { }

    [Fact]
    public void Level_one_played_in_the_window_by_its_solution_is_won_and_recorded()
    {
        string shot = Path.Combine(Folder, "level1.png");
        // The 330 frames have to be enough for the win, since the store is checked after the run.
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--level", "1", "--autoplay", "--seed", "1",
            "--screenshot", shot, "--frames", "330");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Not Playing from QVN_Admanager..!", result.Errors);
        Assert.Contains("Not Playing from QVN_AdManager", result.Errors); // the win, recorded without the menus
        Assert.Contains("\"LastLevel\"", File.ReadAllText(Path.Combine(Folder, "store.json")));

        var image = PngImage.Load(shot);
        int colours = image.DistinctColours();
        Assert.True(colours > 100, $"only {colours} distinct colours");
    }

    [Fact]
    public void A_level_that_does_not_exist_is_refused_with_the_list_of_levels()
    {
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(1), "--level", "999");
        Assert.Equal(2, result.ExitCode);
        // The list is matched only up to its first number, so adding levels does not break the
        // test.
        Assert.Contains("There is no level 999. Levels: 1", result.Errors);
    }
}
