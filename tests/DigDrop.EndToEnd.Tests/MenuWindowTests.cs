/*
 * Clicks level 1 in the level list of the real window and compares a picture taken before the
 * click with one taken after it. The colour tests accept ranges rather than exact values.
 */
namespace DigDrop.EndToEnd.Tests;

public sealed class MenuWindowTests : GameFolder
{
    public MenuWindowTests() : base("digdrop-menu-") { }

    static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 80 and < 190 && p.B < 110;
    /// <summary>
    /// Neighbouring channels may differ by at most 19: (150, 150, 150) passes, while white and
    /// black fall outside the red range.
    /// </summary>
    static bool IsGrey((byte R, byte G, byte B) p) => Math.Abs(p.R - p.G) < 20 && Math.Abs(p.G - p.B) < 20 && p.R is > 100 and < 230;

    [Fact]
    public void A_click_on_level_1_in_the_window_opens_the_level_under_the_in_game_page()
    {
        string menu = Path.Combine(Folder, "menu.png"), level = Path.Combine(Folder, "level.png"), script = Path.Combine(Folder, "input.txt");
        // Canvas units: the button of level 1 at the foot of the list.
        File.WriteAllText(script, $"wait 30\nscreenshot {menu}\nclick 540 416\nwait 120\nscreenshot {level}\nwait 2\nquit\n");

        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--scene", "QVN_Menu_LS", "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.Contains("loadThisLevel_Click = myLevelNumber=1", result.Output);
        // The default 540 × 960 window shows the canvas at half size.
        var before = PngImage.Load(menu);
        // Canvas y counts up from the bottom and image rows count down, so the click at 540, 416
        // lands near pixel 270, 752 (960 − 416 / 2), close to the point read here.
        Assert.True(IsOrange(before.Pixel(240, 775)), $"level 1 is not orange: {before.Pixel(240, 775)}");
        Assert.True(IsGrey(before.Pixel(350, 672)), $"level 2 is not grey: {before.Pixel(350, 672)}");

        var after = PngImage.Load(level);
        Assert.True(IsOrange(after.Pixel(200, 45)), $"the level badge is not shown: {after.Pixel(200, 45)}");
        // A point in the list's area has to change, which shows that the level has replaced the
        // list.
        Assert.NotEqual(before.Pixel(450, 300), after.Pixel(450, 300));
    }
}
