/*
 * Runs the game through GameProcess in the test's own folder with a time limit, and judges it by
 * exit code, error text and the PNG it was told to save. The exit code is checked before the image
 * is loaded, so a failed run reports the game's own output and not a missing or unreadable file.
 */
namespace DigDrop.EndToEnd.Tests;

public class WindowScreenshotTests : GameFolder
{
    public WindowScreenshotTests() : base("digdrop-e2e-") { }

    [Fact]
    public void The_window_opens_draws_the_demo_scene_and_saves_a_screenshot()
    {
        string shot = Path.Combine(Folder, "demo.png");
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--scene", "demo", "--screenshot", shot, "--frames", "60");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Not blank: the sky fills the corners, while the slab, the spheres and the title add many other colours.
        int colours = image.DistinctColours();
        Assert.True(colours > 200, $"only {colours} distinct colours");
        // A high colour count says nothing about where the colours are, so the corner is also
        // compared with a point at half the width (270 of 540).
        Assert.NotEqual(image.Pixel(0, 0), image.Pixel(270, 380));
    }

    [Theory]
    [InlineData("physics-demo", 90)]
    [InlineData("terrain-demo", 120)]
    public void Each_demo_scene_draws_its_world(string scene, int frames)
    {
        string shot = Path.Combine(Folder, scene + ".png");
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(2), "--scene", scene, "--screenshot", shot, "--frames", frames.ToString(), "--seed", "1");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Errors}");
        int colours = PngImage.Load(shot).DistinctColours();
        Assert.True(colours > 100, $"{scene}: only {colours} distinct colours");
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        // Neither a frame count nor a screenshot is passed, so the refusal itself has to end the
        // run.
        var result = GameProcess.Run(Folder, TimeSpan.FromMinutes(1), "--scene", "nowhere");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("There is no scene named 'nowhere'", result.Errors);
        Assert.Contains("demo", result.Errors);
    }
}
