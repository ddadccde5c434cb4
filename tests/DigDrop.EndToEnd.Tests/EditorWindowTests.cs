/*
 * Drives the real game through its level editor with one input script and judges each step from a
 * screenshot. Editor, play-test and return happen in a single run, and the pictures are read only
 * after that run has ended with exit code 0.
 */
namespace DigDrop.EndToEnd.Tests;

public sealed class EditorWindowTests : GameFolder
{
    public EditorWindowTests() : base("digdrop-editor-") { }

    /// <summary>The Play button's green, where the editor's toolbar puts it in the 540 × 960 window.</summary>
    static bool ShowsTheEditor(PngImage image)
    {
        // Green must stand out alone: (60, 180, 80) passes, while white fails because its red is
        // not below 120.
        var (r, g, b) = image.Pixel(15, 12);
        return g > 150 && r < 120 && b < 140;
    }

    [Fact]
    public void The_editor_opens_a_level_plays_it_with_F5_and_Escape_brings_the_editor_back()
    {
        string editor = Path.Combine(Folder, "editor.png"), play = Path.Combine(Folder, "play.png"), back = Path.Combine(Folder, "back.png");
        string script = Path.Combine(Folder, "editor.txt");
        File.WriteAllText(script, $"wait 20\nscreenshot {editor}\nkey f5\nwait 60\nscreenshot {play}\nkey escape\nwait 10\nscreenshot {back}\nquit\n");

        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--edit", "3", "--input-script", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        Assert.True(ShowsTheEditor(PngImage.Load(editor)), "the editor's toolbar is not where it belongs");
        var level = PngImage.Load(play);
        Assert.False(ShowsTheEditor(level), "F5 did not leave the editor for the level");
        // The default grid samples 135 × 240 points of the window, so a flat or nearly empty
        // picture stays below the limit.
        Assert.True(level.DistinctColours() > 50, "the play-test shows no level");
        Assert.True(ShowsTheEditor(PngImage.Load(back)), "Escape did not return to the editor");
    }
}
