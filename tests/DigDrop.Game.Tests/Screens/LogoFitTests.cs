/*
 * Plays level 1 with its recorded solution and measures the logo against the screen as the camera
 * moves. The callback given to LevelScenes.Play projects the logo's left and right edges to pixels
 * and keeps the extremes; the asserts after the run judge those, so one bad frame anywhere is
 * enough to fail.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Game.Tests.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Screens;

public sealed class LogoFitTests : GameTest
{
    [Fact]
    public void Level_1s_logo_stays_on_screen_from_the_first_view_to_the_finish_and_keeps_its_size_at_the_start()
    {
        var level = LevelScenes.Open(Engine, Host, 1);
        var camera = SceneObject.FindObjectOfType<Camera>()!;
        var finish = SceneObject.FindObjectOfType<Finish>()!;
        var logo = SceneObject.FindWithTag(Logo.LogoTag)!.GetComponent<WorldText>()!;
        float builtSize = logo.Size;
        float narrowest = float.MaxValue, widest = float.MinValue, startSize = 0f;
        int frame = 0, arrived = -1;

        LevelScenes.Play(Host, level.Solution, 60 * 25, () =>
        {
            frame++;
            // The logo follows the camera a frame late at most; measure it as it is drawn.
            var half = new Vector3(logo.Size * LogoFit.WidthPerSize / 2f, 0f, 0f);
            narrowest = MathF.Min(narrowest, camera.WorldToScreenPoint(logo.Transform.Position - half).X);
            widest = MathF.Max(widest, camera.WorldToScreenPoint(logo.Transform.Position + half).X);
            // Stays 0 if the solution's first input frame is never reached, which then fails the
            // comparison with the built size.
            if (frame == level.Solution[0].StartFrame) startSize = logo.Size;
            if (arrived < 0 && finish.currentAmount > 0) arrived = frame;
            // Turns true 121 frames after the first ball arrives, so the view at the finish is
            // measured too.
            return arrived >= 0 && frame > arrived + 120;
        });

        Assert.True(arrived >= 0, "no ball arrived");
        Assert.Equal(builtSize, startSize);
        Assert.True(narrowest >= 0f && widest <= Engine.ScreenWidth, $"the logo spanned {narrowest} to {widest} px of {Engine.ScreenWidth}");
    }
}
