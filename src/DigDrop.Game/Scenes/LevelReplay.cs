using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Hosting;

namespace DigDrop.Game.Scenes;

/// <summary>Plays a level's recorded solution on the headless host, as the window would at 60 frames a second.</summary>
public static class LevelReplay
{
    /// <summary>How a replay ended: <paramref name="Arrived"/> counts the box's entries, <paramref name="Stars"/> is 0 unless won.</summary>
    public sealed record Outcome(bool Won, int Arrived, int Goal, int Frames, bool Lost = false, LossVerdict? Loss = null, int Stars = 0, int BallsIn = 0, int Balls = 0)
    {
        public override string ToString() =>
            $"{(Won ? "won" : Lost ? "lost (" + Loss?.Title + ")" : "undecided")} after {Frames} frames: {BallsIn} of {Balls} balls in the box " +
            $"({Arrived} entries, goal {Goal}), {Stars} stars";
    }

    /// <summary>Frames allowed after the last stroke for the balls to settle and the finish to decide.</summary>
    const int SettleFrames = 60 * 20;

    /// <summary>
    /// Opens level <paramref name="number"/> (already registered) from the state its solutions are
    /// recorded in: seed 0 and a fresh physics step clock, so it plays alike whatever ran before it.
    /// The editor's play-test records from here and the replay plays from here.
    /// </summary>
    public static void OpenAsRecorded(Platform.Runtime.Engine engine, int number)
    {
        QVN_LevelSelection.currentLevelNumber_Selected = number;
        Platform.Runtime.GameRandom.Seed(0);
        engine.Clock.RestartPhysicsSteps();
        engine.Scenes.Load(LevelScene.SceneName(number));
    }

    /// <summary>
    /// Plays level <paramref name="number"/> (already registered with its file) with its solution or the given strokes;
    /// <paramref name="afterFrame"/>, when given, looks at the scene after every frame.
    /// </summary>
    public static Outcome Play(HeadlessHost host, int number, LevelFile level, IReadOnlyList<StrokeData>? strokes = null, Action<int>? afterFrame = null)
    {
        OpenAsRecorded(host.Engine, number);
        var playback = new SolutionPlayback(strokes ?? level.Solution);
        int end = playback.LastFrame + SettleFrames;
        var finish = Platform.Runtime.SceneObject.FindObjectOfType<Finish>(includeInactive: true)!;
        int frame = 0;
        for (; frame < end; frame++)
        {
            var (position, down) = playback.At(frame);
            if (down) host.PointerDown(position);
            else host.PointerUp(position);
            host.Step();
            afterFrame?.Invoke(frame);
            if (frame > playback.LastFrame && GameManager.Instance is { } decided && (decided.won || decided.lost)) break;
        }
        var manager = GameManager.Instance!;
        return new Outcome(manager.won, finish.currentAmount, manager.levelGoal, frame,
            manager.lost, LossWatcher.Current?.verdict, StarRule.Current?.earned ?? 0,
            finish.GetComponent<BoxArrivals>()?.Count ?? 0, StarRule.Current?.balls ?? 0);
    }
}
