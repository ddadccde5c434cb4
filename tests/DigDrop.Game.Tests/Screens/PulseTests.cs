using DigDrop.Game.Screens;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Screens;

public sealed class PulseTests : GameTest
{
    /// <summary>Shows and hides a pulsing object as the menus do, leaving it shown for a number of frames each time.</summary>
    [Theory]
    [InlineData(1.1f, 40)] // the touch-to-play prompt, hidden mid-pulse
    [InlineData(1.1f, 47)]
    [InlineData(1.4f, 33)] // a slot bulb
    [InlineData(1.1f, 5)] // hidden before its pulse began
    public void A_pulse_runs_around_the_rest_scale_one_at_a_time_however_often_it_is_shown(float reach, int framesShown)
    {
        var holder = new SceneObject("Prompt");
        holder.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        var pulse = holder.AddComponent<PingPong>();
        pulse.X = pulse.Y = reach;
        pulse.startAfter = 0.2f;
        for (int showing = 0; showing < 12; showing++)
        {
            Host.Step(framesShown);
            holder.SetActive(false);
            Host.Step(3);
            holder.SetActive(true);
        }

        float widest = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            widest = MathF.Max(widest, holder.Transform.LocalScale.X);
            Assert.True(Tween.Count(holder) <= 1, "More than one pulse runs.");
        }
        Assert.InRange(widest, 2f * reach - 0.05f, 2f * reach + 0.001f);
    }
}
