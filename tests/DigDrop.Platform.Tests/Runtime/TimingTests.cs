/*
 * Checks delayed calls by method name and routines that pause on yield, both measured in frames of
 * 0.025 s. Make creates the nested Timed behaviour and steps once, so every test begins at frame
 * 1. Timed then notes the frame number of each call and the order of its events, which the tests
 * compare with frames worked out from the delays.
 */
using System.Collections;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Tests.Runtime;

public class TimingTests : EngineTestBase
{
    sealed class Timed : Behaviour
    {
        public readonly List<long> CallFrames = new();
        public readonly List<string> Events = new();
        /// <summary>
        /// Reached by name through Invoke and InvokeRepeating, not called directly.
        /// </summary>
        public void Ping() => CallFrames.Add(Engine.Current.Clock.FrameCount);
        protected override void LateUpdate() => Events.Add("late");

        /// <summary>
        /// Passes through each kind of wait in turn. Started in frame 1, it resumes after 0.1 s in
        /// frame 5, after the null in frame 6, and at the end of that same frame, where Inner
        /// begins. Inner's own null puts "after-inner" in frame 7.
        /// </summary>
        public IEnumerator SecondsThenFrame()
        {
            Events.Add("begin");
            yield return Wait.Seconds(0.1f);
            Events.Add($"after-seconds@{Engine.Current.Clock.FrameCount}");
            yield return null;
            Events.Add($"next-frame@{Engine.Current.Clock.FrameCount}");
            yield return Wait.EndOfFrame;
            Events.Add("end-of-frame");
            yield return Inner();
            Events.Add("after-inner");
        }

        IEnumerator Inner()
        {
            Events.Add("inner");
            yield return null;
        }

        /// <summary>
        /// Has no end of its own, so only stopping it from outside ends the ticks.
        /// </summary>
        public IEnumerator CountForever()
        {
            for (;;)
            {
                Events.Add("tick");
                yield return null;
            }
        }
    }

    Timed Make()
    {
        var timed = new SceneObject("Timed").AddComponent<Timed>();
        Host.FrameTime = 0.025f;
        Host.Step(); // started
        return timed;
    }

    [Fact]
    public void A_timed_call_runs_once_when_its_delay_has_passed()
    {
        var timed = Make();
        timed.Invoke(nameof(Timed.Ping), 0.1f);
        Assert.True(timed.IsInvoking(nameof(Timed.Ping)));
        Host.Step(6);
        Assert.Equal(new long[] { 5 }, timed.CallFrames); // 4 × 0.025 s after frame 1
        Assert.False(timed.IsInvoking(nameof(Timed.Ping)));
    }

    [Fact]
    public void A_repeating_call_repeats_until_cancelled()
    {
        var timed = Make();
        timed.InvokeRepeating(nameof(Timed.Ping), 0.05f, 0.05f);
        Host.Step(8);
        // The first delay and the interval are both 0.05 s, two frames each: from frame 1 that
        // gives 3, 5, 7 and 9, the last of the eight steps.
        Assert.Equal(new long[] { 3, 5, 7, 9 }, timed.CallFrames);
        timed.CancelInvoke(nameof(Timed.Ping));
        Host.Step(8);
        Assert.Equal(4, timed.CallFrames.Count);
    }

    [Fact]
    public void A_timed_call_of_an_unknown_operation_is_logged_and_ignored()
    {
        var timed = Make();
        timed.Invoke("NoSuchOperation", 0f);
        Host.Step();
        Assert.True(Log.Contains("Trying to Invoke method: Timed.NoSuchOperation couldn't be called.", LogLevel.Error));
    }

    [Fact]
    public void Routines_wait_seconds_frames_and_end_of_frame_and_run_nested_routines()
    {
        var timed = Make();
        timed.Events.Clear();
        timed.StartRoutine(timed.SecondsThenFrame());
        Assert.Equal(new[] { "begin" }, timed.Events); // the first step runs at once
        Host.Step(5);
        var withoutLate = timed.Events.Where(e => e != "late").ToList();
        Assert.Equal(new[] { "begin", "after-seconds@5", "next-frame@6", "end-of-frame", "inner" }, withoutLate);
        Assert.Equal("late", timed.Events[timed.Events.IndexOf("end-of-frame") - 1]); // after the frame's late updates
        Host.Step();
        // When Inner finishes, the outer routine goes on in the same frame, without losing another
        // one.
        Assert.Equal("after-inner", timed.Events.Where(e => e != "late").Last());
    }

    [Fact]
    public void Switching_the_owner_off_stops_its_routines_and_destroying_it_cancels_its_calls()
    {
        var timed = Make();
        timed.StartRoutine(timed.CountForever());
        Host.Step(2);
        // Three ticks by now: one at the start and one for each of the two frames.
        int ticks = timed.Events.Count(e => e == "tick");

        timed.Object.SetActive(false);
        Host.Step(3);
        Assert.Equal(ticks, timed.Events.Count(e => e == "tick"));

        // Switching back on does not revive the routine, as the final count of 0 shows.
        timed.Object.SetActive(true);
        timed.Invoke(nameof(Timed.Ping), 0.05f);
        // The call would come due on the second step, but the object is gone at the end of the
        // first, so Ping must never run.
        SceneObject.Destroy(timed.Object);
        Host.Step(5);
        Assert.Empty(timed.CallFrames);
        Assert.Equal(0, Engine.Routines.Count);
    }
}
