/*
 * Checks how the finish box counts arrivals, updates its text and declares the win. `Setup` builds
 * a manager with a given goal and a box, and `Arrive` drops one ball in, waits until it is counted
 * and records the time in `LastArrival`. The tests then step frames and compare the clock with
 * that time, expecting a win a little over two seconds after the last arrival.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class FinishTests : GameTest
{
    static readonly Vector2 Box = new(0f, -20f);

    (Finish Finish, GameManager Manager) Setup(int goal)
    {
        GameManager manager;
        Finish finish;
        using (Engine.Lifecycle.BeginBuild())
        {
            manager = Props.Manager(goal);
            finish = Props.Finish(Box);
        }
        Host.Step();
        return (finish, manager);
    }

    /// <summary>
    /// Number of balls placed so far, used to space them: the first lands at x = -0.8 from the box
    /// centre, the second at -0.6, the fourth at -0.2.
    /// </summary>
    int _arrivals;

    void Arrive()
    {
        // Side by side, so arrivals never push each other out of the box and in again.
        Props.Arrival(Box + new Vector2(-0.8f + 0.2f * _arrivals++, 0f));
        var finish = SceneObject.FindObjectOfType<Finish>()!;
        // Read before stepping, so that the wait below ends on this ball's own arrival and fails
        // if it is not noticed within five steps.
        int before = finish.currentAmount;
        Assert.True(Host.StepUntil(() => finish.currentAmount > before, 5)); // noticed at the next physics step
        LastArrival = Engine.Clock.Time;
    }

    /// <summary>
    /// Engine time at which the latest ball was counted, the point from which the waits are
    /// measured.
    /// </summary>
    double LastArrival { get; set; }

    [Fact]
    public void The_box_counts_down_to_zero_and_hides_its_text_when_the_goal_is_met()
    {
        var (finish, _) = Setup(goal: 3);
        var shown = new List<string> { finish.textMesh!.Text };
        for (int i = 0; i < 3; i++)
        {
            Arrive();
            shown.Add(finish.textMesh.Text);
        }
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        Assert.False(finish.textMesh.Object.ActiveSelf);
        Assert.True(finish.isComplete);
    }

    [Fact]
    public void The_win_is_declared_once_a_little_over_the_waiting_time_after_the_last_arrival()
    {
        var (finish, manager) = Setup(goal: 3);
        // Half a second between arrivals separates a wait counted from the last ball from one
        // counted from the first.
        for (int i = 0; i < 3; i++) { Arrive(); Host.Step(30); }

        Assert.True(Host.StepUntil(() => manager.won, 200));
        double waited = Engine.Clock.Time - LastArrival;
        Assert.InRange(waited, 2.0, 2.1);
        Assert.False(finish.isActive);
        Assert.True(Log.Contains("Not Playing from QVN_AdManager", LogLevel.Error));

        // A ball after the win still raises the count to 4 but must not declare the win again,
        // hence the single log line.
        Arrive();
        Host.Step(200);
        Assert.Equal(4, finish.currentAmount);
        Assert.Single(Log.Lines, l => l.Text == "Not Playing from QVN_AdManager");
    }

    [Fact]
    public void A_ball_rocking_in_and_out_over_the_rim_does_not_hold_the_win_back()
    {
        var (finish, manager) = Setup(goal: 2);
        Arrive();
        Arrive();
        // Takes the last object named "Arrival" and remembers where it sits, so it can be put back
        // exactly inside.
        var rocking = SceneObject.FindObjectsOfType<PhysicsBody>().Select(b => b.Object).Last(o => o.Name == "Arrival");
        var inside = rocking.Transform.Position;
        // Up to 240 frames are four seconds, twice the wait, so a win held back by the rocking
        // ball shows up as a failure.
        for (int frame = 0; frame < 240 && !manager.won; frame++)
        {
            // Out over the rim and back in every tenth frame.
            rocking.Transform.Position = frame % 20 < 10 ? inside + new Vector3(0f, 5f, 0f) : inside;
            Host.Step();
        }
        Assert.True(manager.won, $"undecided after {finish.currentAmount} entries");
        // `LastArrival` still holds the time of the second `Arrive`, so coming back in over the
        // rim must not restart the wait.
        Assert.InRange(Engine.Clock.Time - LastArrival, 2.0, 2.1);
    }

    [Fact]
    public void Two_of_three_then_silence_decides_nothing_and_a_late_third_does_not_win()
    {
        var (finish, manager) = Setup(goal: 3);
        Arrive();
        Arrive();
        // 150 steps are 2.5 seconds, longer than the wait, so the box has had time to fall silent
        // short of its goal.
        Host.Step(150);
        Assert.False(finish.isActive);
        Assert.False(manager.won);

        Arrive();
        Host.Step(200);
        // The late third ball is counted and the text hides as the goal is met, yet no win
        // follows.
        Assert.Equal(3, finish.currentAmount);
        Assert.False(finish.textMesh!.Object.ActiveSelf);
        Assert.False(manager.won);
    }

    [Fact]
    public void With_a_goal_of_zero_progress_is_0_before_the_first_arrival_and_1_after()
    {
        var (finish, manager) = Setup(goal: 0);
        Host.Step(5);
        // A goal of 0 would make progress a division by zero. It must read 0 before the first ball
        // and 1 after it, and `IsFinite` rules out infinity and NaN.
        Assert.Equal(0f, finish.goalPercent);
        Arrive();
        Assert.Equal(1f, finish.goalPercent);
        Assert.True(float.IsFinite(finish.currentPercent));
        Assert.True(Host.StepUntil(() => manager.won, 200));
    }
}
