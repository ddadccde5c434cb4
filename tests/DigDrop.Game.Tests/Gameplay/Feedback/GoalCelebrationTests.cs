/*
 * Replays the recorded solution of a real level on the headless host and times the celebration in
 * game time. A callback after each frame notes the last arrival, the goal, the lid and burst
 * shortly afterwards, and the win; the assertions then compare those moments.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay.Feedback;

public sealed class GoalCelebrationTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_goal_is_answered_within_a_fifth_of_a_second_and_the_win_keeps_its_wait(int number)
    {
        var level = LevelScenes.Open(Engine, Host, number);
        var finish = SceneObject.FindObjectOfType<Finish>()!;
        var celebration = SceneObject.FindObjectOfType<GoalCelebration>()!;
        var lid = celebration.lid!.Transform;
        // -1 means not seen yet, so a replay that runs out of frames fails the first assertion
        // below.
        float goalAt = -1f, wonAt = -1f, lastArrivalAt = -1f, lidAtAnswer = 0f;
        int arrived = 0, burstAtAnswer = 0;
        LevelScenes.Play(Host, level.Solution, 60 * 30, () =>
        {
            // A ball entering again from the rim is counted but does not restart the wait; only a new one does.
            if (finish.BallsEntered != arrived) lastArrivalAt = GameTime.Time;
            arrived = finish.BallsEntered;
            if (goalAt < 0f && finish.isComplete) goalAt = GameTime.Time;
            // A lid scale still at 0 doubles as "not sampled yet": with the goal at 12.0, the
            // first frame at 12.2 or later takes the sample.
            if (goalAt >= 0f && lidAtAnswer == 0f && GameTime.Time >= goalAt + 0.2f)
            {
                lidAtAnswer = lid.LocalScale.X;
                burstAtAnswer = celebration.burst!.AliveCount;
            }
            if (GameManager.Instance!.won) wonAt = GameTime.Time;
            return wonAt >= 0f;
        });

        Assert.True(goalAt >= 0f && wonAt >= 0f, $"goal at {goalAt}, won at {wonAt}");
        Assert.InRange(celebration.StartedAt - goalAt, 0f, 0.2f);
        Assert.True(lidAtAnswer > 0.9f, $"the lid is at {lidAtAnswer} 0.2 s after the goal");
        Assert.True(burstAtAnswer > 0);
        Assert.True(celebration.sparkles!.IsPlaying);
        // Measured from the last arrival, not the goal, because late balls push the win back.
        Assert.True(wonAt - lastArrivalAt >= finish.waitTimer, $"won {wonAt - lastArrivalAt} s after the last arrival");
        Host.Step(30);
        Assert.Equal(1f, lid.LocalScale.X, 2);
    }
}
