/*
 * Checks that a theme paints its four materials from the right colour lists and that the camera
 * takes on the sand colour after a short delay. The scene is put together in one build scope, the
 * materials are read as soon as it closes, and the host is then stepped to watch the background
 * change. Membership in a list is tested instead of a fixed colour, so the test holds whichever
 * entry a seed picks.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class LevelThemeTests : GameTest
{
    /// <summary>
    /// The three lists have no colour in common, so a material painted from the wrong list fails
    /// its check.
    /// </summary>
    static readonly Colour[] Sand = { Colour.FromHex("#F4C26B"), Colour.FromHex("#E59A5A"), Colour.FromHex("#C9D86B") };
    static readonly Colour[] Walls = { Colour.FromHex("#6B4A2B"), Colour.FromHex("#3E5C76") };
    static readonly Colour[] Backgrounds = { Colour.FromHex("#203040"), Colour.FromHex("#402030") };

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Sand_its_wall_band_and_the_camera_background_share_one_colour(int seed)
    {
        GameRandom.Seed(seed);
        // Black is in none of the lists, so a material left unpainted is caught.
        var materials = new[] { new Material("Wall", Colour.Black), new Material("Sand", Colour.Black), new Material("Sand wall", Colour.Black), new Material("Bg", Colour.Black) };
        Camera camera;
        LevelTheme theme;
        using (Engine.Lifecycle.BeginBuild())
        {
            var cameraObject = new SceneObject("Main Camera");
            camera = cameraObject.AddComponent<Camera>();
            // White is in no list either, which makes an untouched background easy to tell from a
            // themed one.
            camera.Background = Colour.White;
            cameraObject.AddComponent<CameraController>();
            theme = new SceneObject("Theme").AddComponent<LevelTheme>();
            theme.sandColors = Sand;
            theme.wallColors = Walls;
            theme.bgColors = Backgrounds;
            (theme.wall, theme.sand, theme.sandWall, theme.bg) = (materials[0], materials[1], materials[2], materials[3]);
        }

        Assert.Contains(materials[1].Colour, Sand);
        Assert.Equal(materials[1].Colour, materials[2].Colour);
        Assert.Equal(materials[1].Colour, LevelTheme.CamColor);
        Assert.Contains(materials[0].Colour, Walls);
        Assert.Contains(materials[3].Colour, Backgrounds);

        // The background must still be untouched after 25 frames and themed by frame 35.
        Host.Step(25);
        Assert.Equal(Colour.White, camera.Background);
        Host.Step(10);
        Assert.Equal(LevelTheme.CamColor, camera.Background);
    }
}
