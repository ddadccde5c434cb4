/*
 * Checks the goal counter in two ways: by writing the box's amount directly and stepping a frame,
 * and by replaying a whole level. The counter reads `Finish.currentAmount` against the manager's
 * goal, so the first way needs no physics. Text, pop, plus-ones and check mark are all read back
 * from the counter itself.
 */
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay.Feedback;

public sealed class GoalCounterTests : GameTest
{
    (GoalCounter Counter, Finish Finish) Load(int number)
    {
        LevelScenes.Open(Engine, Host, number);
        Host.Step();
        return (SceneObject.FindObjectOfType<GoalCounter>()!, SceneObject.FindObjectOfType<Finish>()!);
    }

    [Fact]
    public void It_counts_arrivals_against_the_goal_pops_a_plus_one_for_each_and_ticks_at_the_goal()
    {
        var (counter, finish) = Load(1);
        int goal = GameManager.Instance!.levelGoal;
        Assert.Equal($"0 / {goal}", counter.count!.Text);
        Assert.False(counter.tick!.ActiveSelf);
        Assert.Equal(1f, counter.popped!.FeedbackScale);

        // Two arrivals within one frame must still show two plus-ones, so they are counted from
        // the difference and not once per change.
        finish.currentAmount = 2;
        Host.Step();

        Assert.Equal($"2 / {goal}", counter.count.Text);
        Assert.True(counter.popped.FeedbackScale > 1.1f);
        Assert.Equal(2, counter.plusOnes.Count(p => p.Object.ActiveSelf));
        Assert.False(counter.tick.ActiveSelf);

        // After 60 more frames the pop is back at scale 1 and both plus-ones are inactive again.
        Host.Step(60);
        Assert.Equal(1f, counter.popped.FeedbackScale);
        Assert.Equal(0, counter.plusOnes.Count(p => p.Object.ActiveSelf));

        finish.currentAmount = goal;
        Host.Step();
        Assert.Equal($"{goal} / {goal}", counter.count.Text);
        Assert.True(counter.tick.ActiveSelf);
    }

    [Fact]
    public void Played_through_it_ends_on_the_box_s_count_with_the_check_mark()
    {
        var levels = LevelCatalog.RegisterAll(Engine);
        var outcome = LevelReplay.Play(Host, 1, levels[1]);
        var counter = SceneObject.FindObjectOfType<GoalCounter>()!;

        Assert.True(outcome.Won);
        // Compares with the replay's own arrivals, since the final count need not equal the goal.
        Assert.Equal($"{outcome.Arrived} / {outcome.Goal}", counter.count!.Text);
        Assert.True(counter.tick!.ActiveSelf);
    }
}
