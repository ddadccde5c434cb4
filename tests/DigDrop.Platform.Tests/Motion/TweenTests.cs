/*
 * Tests Tween and Ease: end values, curves, looping, delay, local space, stopping and completion
 * calls. Build gives a target at Start with scale (2, 2, 1), and the expected numbers are worked
 * out from those. Options go in as name and value pairs through Tween.Args. A tween advances only
 * when the host steps, so tests start one, step a counted number of frames and read the transform.
 */
using System.Numerics;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Tests.UI;

namespace DigDrop.Platform.Tests.Motion;

[Collection(PresentationCollection.Name)]
public sealed class TweenTests
{
    static readonly Vector3 Start = new(1f, 2f, 0f);

    static (HeadlessHost Host, SceneObject Target) Build()
    {
        // Tweens are started through static methods, so leftovers of an earlier test must be
        // cleared before the new host is made.
        StaticState.ResetAll();
        Log.WriteToConsole = false;
        var host = new HeadlessHost(frameTime: 1f / 64f); // exact in binary, so frame counts land on tween times
        var target = new SceneObject("Target");
        target.Transform.Position = Start;
        target.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        return (host, target);
    }

    /// <summary>
    /// Rows give the method name, its arguments, the final position and the final scale. MoveBy
    /// adds to Start: (1, 2, 0) + (1, 1, 0) = (2, 3, 0). ScaleBy multiplies: 2 × 1.5 = 3 and 2 × 2
    /// = 4. An axis left out keeps its value, and MoveFrom and ShakePosition end back at Start.
    /// </summary>
    public static TheoryData<string, object?[], Vector3, Vector3> EndValues() => new()
    {
        { "MoveTo", new object?[] { "x", 5f, "y", -3f }, new Vector3(5f, -3f, 0f), new Vector3(2f, 2f, 1f) },
        { "MoveTo", new object?[] { "position", new Vector3(0f, 9f, 4f) }, new Vector3(0f, 9f, 4f), new Vector3(2f, 2f, 1f) },
        { "MoveFrom", new object?[] { "x", -7f }, Start, new Vector3(2f, 2f, 1f) },
        { "MoveBy", new object?[] { "amount", new Vector3(1f, 1f, 0f) }, new Vector3(2f, 3f, 0f), new Vector3(2f, 2f, 1f) },
        { "ScaleTo", new object?[] { "x", 3f, "y", 0.5f }, Start, new Vector3(3f, 0.5f, 1f) },
        { "ScaleBy", new object?[] { "x", 1.5f, "y", 2f }, Start, new Vector3(3f, 4f, 1f) },
        { "ShakePosition", new object?[] { "x", 0.5f, "y", 0.5f }, Start, new Vector3(2f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Each_kind_of_tween_ends_exactly_at_its_end_values(string kind, object?[] args, Vector3 position, Vector3 scale)
    {
        var (host, target) = Build();
        var table = Tween.Args(args).Set("time", 0.5f).Set("easeType", "easeInOutBack");
        // The method is looked up by name and parameter types, so renaming a Tween method breaks
        // this at run time, not at compile time.
        typeof(Tween).GetMethod(kind, new[] { typeof(SceneObject), typeof(TweenArgs) })!.Invoke(null, new object[] { target, table });

        // 10 frames are 0.16 seconds, inside the 0.5 second tween; the 40 that follow take it well
        // past the end.
        host.Step(10);
        var midway = target.Transform.Position;
        host.Step(40);

        Assert.True(Vector3.Distance(position, target.Transform.Position) < 1e-4f, $"{kind} ended at {target.Transform.Position}");
        Assert.True(Vector3.Distance(scale, target.Transform.LocalScale) < 1e-4f, $"{kind} scaled to {target.Transform.LocalScale}");
        // Shows that the move takes time and does not jump to its end. The scale kinds leave the
        // position alone, so this check cannot apply to them.
        if (kind is "MoveTo" or "MoveFrom" or "ShakePosition") Assert.NotEqual(position, midway);
        Assert.Equal(0, Tween.Count(target));
    }

    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        // Reads the enum itself, so an ease added later is tested without a change here.
        foreach (var ease in Enum.GetValues<EaseType>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(EaseType ease)
    {
        // The two ends are compared without tolerance, which lets a tween land exactly on its end
        // values.
        Assert.Equal(0f, Ease.Apply(ease, 0f));
        Assert.Equal(1f, Ease.Apply(ease, 1f));
        // Just before the end a curve must already be close to 1. Exponential ease-out gives about
        // 0.999 there, which rounds to 1.00.
        Assert.Equal(1f, Ease.Apply(ease, 0.99999f), 2);
        // Lowers the first letter, so EaseOutExpo becomes easeOutExpo, the spelling used in tween
        // arguments.
        Assert.True(Ease.TryParse(char.ToLowerInvariant(ease.ToString()[0]) + ease.ToString()[1..], out var parsed));
        Assert.Equal(ease, parsed);
    }

    /// <summary>
    /// Exponential ease-out at one half is 1 - 2^-5 = 0.96875, and quadratic ease-in is 0.5 × 0.5 =
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    public void Eases_follow_their_curves_between_the_ends(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Apply(ease, t), 4);

    [Fact]
    public void The_default_ease_is_ease_out_exponential()
    {
        var (host, target) = Build();
        Tween.MoveTo(target, Tween.Args("x", 11f, "time", 1f));

        host.Step(32);

        // 32 frames of 1/64 second are half the tween, so x is 1 + 10 × 0.96875 = 10.6875.
        Assert.Equal(1f + 10f * Ease.Apply(EaseType.EaseOutExpo, 0.5f), target.Transform.Position.X, 3);
    }

    [Fact]
    public void Ping_pong_goes_to_the_end_and_back_again_and_again()
    {
        var (host, target) = Build();
        int completions = 0;
        Tween.MoveTo(target, Tween.Args("x", 3f, "time", 0.5f, "easeType", "linear", "loopType", "pingPong", "oncomplete", (Action)(() => completions++)));

        var seen = new List<float>();
        for (int half = 0; half < 4; half++)
        {
            // 32 frames are exactly one leg of 0.5 seconds, so each reading falls on a turning
            // point.
            host.Step(32);
            seen.Add(target.Transform.Position.X);
        }

        Assert.Equal(new[] { 3f, 1f, 3f, 1f }, seen.Select(x => MathF.Round(x, 3)));
        // Completion is called once per leg, not once per round trip, and the tween stays alive
        // afterwards.
        Assert.Equal(4, completions);
        Assert.Equal(1, Tween.Count(target));
    }

    [Fact]
    public void Delay_holds_the_tween_and_islocal_moves_relative_to_the_parent()
    {
        var (host, target) = Build();
        var child = new SceneObject("Child", target.Transform);
        child.Transform.LocalPosition = Vector3.Zero;
        Tween.MoveTo(child, Tween.Args("y", 1f, "time", 0.25f, "delay", 0.5f, "islocal", true));

        // 25 frames are 0.39 seconds, still inside the delay of 0.5. With 30 more the clock
        // reaches 0.86, past the end at 0.75.
        host.Step(25);
        var during = child.Transform.LocalPosition;
        host.Step(30);

        Assert.Equal(Vector3.Zero, during);
        Assert.Equal(1f, child.Transform.LocalPosition.Y, 4);
        Assert.Equal(Start.Y + 2f, child.Transform.Position.Y, 4); // the parent's scale of two applies
    }

    [Fact]
    public void A_destroyed_object_stops_its_tween_without_completing_it()
    {
        var (host, target) = Build();
        bool completed = false;
        Tween.MoveTo(target, Tween.Args("x", 9f, "time", 0.5f, "oncomplete", (Action)(() => completed = true)));
        host.Step(10);

        SceneObject.Destroy(target);
        host.Step(60);

        Assert.False(completed);
        Assert.True(target.IsDestroyed);
        // The tween had time to move the target but not to finish. With the default ease, 10 of 32
        // frames bring x to about 8.1, and a tween that kept running would reach 9.
        Assert.InRange(target.Transform.Position.X, Start.X, 8.9f);
    }

    [Fact]
    public void Stopping_an_object_s_tweens_leaves_it_where_it_is()
    {
        var (host, target) = Build();
        bool completed = false;
        Tween.MoveTo(target, Tween.Args("x", 9f, "time", 0.5f, "oncomplete", (Action)(() => completed = true)));
        // A second tween of another kind, so that Stop must remove everything on the target to
        // bring the count to 0.
        Tween.ScaleTo(target, Tween.Args("x", 9f, "time", 0.5f));
        host.Step(10);
        var stoppedAt = target.Transform.Position;

        Tween.Stop(target);
        host.Step(60);

        Assert.Equal(stoppedAt, target.Transform.Position);
        Assert.False(completed);
        Assert.Equal(0, Tween.Count(target));
    }

    sealed class Receiver : Behaviour
    {
        public List<object?> Calls { get; } = new();
        /// <summary>
        /// Reached only through the text "Done" in the tween's arguments, so the two names must be
        /// changed together. It is private, and the call still has to find it.
        /// </summary>
        void Done(object? value) => Calls.Add(value);
    }

    [Fact]
    public void A_completion_named_by_operation_is_called_on_its_target_with_its_parameter()
    {
        var (host, target) = Build();
        var receiver = new SceneObject("Receiver").AddComponent<Receiver>();
        Tween.ScaleTo(target, Tween.Args("x", 1f, "time", 0.1f, "oncomplete", "Done", "oncompletetarget", receiver.Object, "oncompleteparams", 42));

        host.Step(20);

        // The list must hold exactly one 42, so a completion that ran twice would fail as well.
        Assert.Equal(new object?[] { 42 }, receiver.Calls);
    }
}
