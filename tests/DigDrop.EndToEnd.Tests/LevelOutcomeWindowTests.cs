namespace DigDrop.EndToEnd.Tests;

public sealed class LevelOutcomeWindowTests : GameFolder
{
    public LevelOutcomeWindowTests() : base("digdrop-outcome-") { }

    static bool IsGold((byte R, byte G, byte B) p) => p.R > 220 && p.G is > 170 and < 245 && p.B < 140;

    [Fact]
    public void Level_one_lost_on_purpose_retried_and_won_shows_three_stars_on_the_level_list()
    {
        string before = Path.Combine(Folder, "before.png"), after = Path.Combine(Folder, "after.png"), script = Path.Combine(Folder, "input.txt");
        // Canvas units. A scratch at the sand's left edge frees no ball; the lost panel's Retry
        // reloads; level 1's recorded stroke down the middle wins; Next goes back to the list.
        File.WriteAllText(script, $"""
            wait 30
            screenshot {before}
            click 540 416
            wait 120
            drag 140 1000 180 980 10
            wait 260
            click 540 890
            wait 40
            drag 540 1320 540 620 24
            wait 480
            click 540 150
            wait 60
            screenshot {after}
            quit
            """);

        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--scene", "QVN_Menu_LS", "--seed", "1", "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("Level lost: Stuck! 0 / 12", result.Output);
        Assert.Contains("Next Click..!", result.Output);
        using (var store = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "store.json"))))
            Assert.Equal(3, store.RootElement.GetProperty("values").GetProperty("bestStars1").GetProperty("value").GetInt32());
        // The middle star under the button of level 1 (half size in the default window).
        var (x, y) = (270, 815);
        Assert.False(IsGold(PngImage.Load(before).Pixel(x, y)), $"a star shows before any win: {PngImage.Load(before).Pixel(x, y)}");
        Assert.True(IsGold(PngImage.Load(after).Pixel(x, y)), $"no star under level 1: {PngImage.Load(after).Pixel(x, y)}");
    }
}
