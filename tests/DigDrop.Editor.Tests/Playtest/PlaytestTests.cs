/*
 * Runs play-tests from inside the editor: F5 enters the level scene, input is fed frame by frame
 * through the headless host, and Escape or KeepSolution leads back. The tests check which scene is
 * active, which overlay objects are alive and whether the edited level changed. Frame counts
 * matter throughout, because input and scene changes take effect as the host steps, and recorded
 * strokes are tied to frame numbers.
 */
using DigDrop.Editor.Playtest;
using DigDrop.Editor.Window;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;

namespace DigDrop.Editor.Tests.Playtest;

public sealed class PlaytestTests() : EditorTest(level: 3)
{
    /// <summary>
    /// The key press is followed by one frame in which the game can react to it; some callers step
    /// once more before looking at the active scene.
    /// </summary>
    void Press(Key key)
    {
        Engine.Input.Press(key);
        Host.Step();
    }

    /// <summary>Drives the pointer through strokes frame by frame, as the window's autoplay does.</summary>
    void Play(IReadOnlyList<StrokeData> strokes, int frames)
    {
        var playback = new SolutionPlayback(strokes);
        // The position is asked for by frame number and set before that frame is stepped, so frame
        // 0 of the strokes is the first frame stepped here.
        for (int frame = 0; frame < frames; frame++)
        {
            var (position, down) = playback.At(frame);
            if (down) Host.PointerDown(position);
            else Host.PointerUp(position);
            Host.Step();
        }
    }

    [Fact]
    public void Escape_from_a_play_test_returns_to_the_editor_with_the_level_unchanged()
    {
        string before = Levels.Fields(Document.Level);
        Press(Key.F5);
        Host.Step();
        Assert.Equal(LevelScene.SceneName(3), Engine.Scenes.ActiveScene);

        Host.Drag(new(270f, 300f), new(300f, 800f), frames: 60); // dig right through the level
        Host.Step(120);
        Press(Key.Escape);
        Host.Step();

        Assert.Equal(EditorScene.Name, Engine.Scenes.ActiveScene);
        Assert.Equal(before, Levels.Fields(Session.Level));
        Assert.False(Session.History.IsDirty);
        Assert.Null(SceneObject.FindObjectOfType<PlaytestOverlay>());
    }

    [Fact]
    public void A_won_play_test_keeps_its_strokes_as_a_solution_that_wins_when_replayed()
    {
        var shipped = Document.Level.Solution;
        Press(Key.F5); // the play starts with the next frame, the first of the strokes
        // Runs 720 frames beyond the last stroke, giving the balls time to reach the finish.
        Play(shipped, new SolutionPlayback(shipped).LastFrame + 60 * 12);
        var overlay = SceneObject.FindObjectOfType<PlaytestOverlay>()!;
        Assert.True(GameManager.Instance!.won, "the shipped solution did not win the play-test");

        int playStars = StarRule.Current!.earned;
        overlay.KeepSolution();
        Host.Step(2);
        Assert.Equal(EditorScene.Name, Engine.Scenes.ActiveScene);
        var kept = Session.Level.Solution;
        // Equal start frames show that recording counts from the same first frame as playback; a
        // shift of one would make the replay differ from the play.
        Assert.Equal(shipped[0].StartFrame, kept[0].StartFrame);
        Assert.True(Session.History.IsDirty);

        // The kept strokes replay in a fresh run, as --level N --autoplay plays them.
        var level = Session.Level;
        // The finished play-test left its state in statics, so they are cleared before a second
        // engine is built. The kept level was taken from the session beforehand.
        StaticState.ResetAll();
        var host = new HeadlessHost(new Engine());
        LevelCatalog.RegisterAll(host.Engine);
        // Registered after the catalog under level 3's scene name, so the replay builds the kept
        // level and not the shipped one.
        host.Engine.Scenes.Register(LevelScene.SceneName(3), () => LevelScene.Build(level));
        var outcome = LevelReplay.Play(host, 3, level);
        Assert.True(outcome.Won, $"replaying the kept strokes: {outcome}");
        Assert.Equal(outcome.Stars, Session.Level.SolutionStars); // the stars a replay earns, as the shipped levels' test demands
        // The live play, the stored count and the replay must agree on the stars.
        Assert.Equal(outcome.Stars, playStars);
    }

    [Fact]
    public void A_play_test_before_the_level_is_won_offers_nothing_to_keep()
    {
        Press(Key.F5);
        Host.Drag(new(270f, 300f), new(270f, 400f), frames: 10);
        var overlay = SceneObject.FindObjectOfType<PlaytestOverlay>()!;
        // The call is made before a win, so it must neither leave the level scene nor touch the
        // session's level.
        overlay.KeepSolution();
        Host.Step(2);
        Assert.Equal(LevelScene.SceneName(3), Engine.Scenes.ActiveScene);
        Assert.Equal(Levels.Fields(Levels.Shipped(3)), Levels.Fields(Session.Level));
    }

    [Fact]
    public void The_levels_own_restart_starts_a_fresh_play_test_that_still_returns_to_the_editor()
    {
        Press(Key.F5);
        Host.Drag(new(270f, 300f), new(270f, 400f), frames: 10);
        RetryControl.RestartLevel();
        Host.Step(3);
        var overlays = SceneObject.FindObjectsOfType<PlaytestOverlay>();
        // Exactly one overlay means the restart did not leave the earlier one behind, and its
        // empty stroke list means the drag made before the restart was not carried over.
        Assert.Single(overlays);
        Assert.Empty(overlays[0].Strokes);

        Press(Key.Escape);
        Host.Step();
        Assert.Equal(EditorScene.Name, Engine.Scenes.ActiveScene);
        Assert.Empty(SceneObject.FindObjectsOfType<PlaytestOverlay>());
    }
}
