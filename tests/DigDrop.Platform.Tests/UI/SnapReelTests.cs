/*
 * Checks that a reel of panels, once flung, comes to rest on exactly one panel and calls its
 * settle hook once per fling. Build makes a six-panel CountingReel, whose override records each
 * settled index, and the tests then add velocity or hold the pointer down while stepping frames.
 * Settling is tied to the reel's Target, which new velocity clears.
 */
using System.Numerics;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class SnapReelTests
{
    sealed class CountingReel : SnapReel
    {
        public List<int> Settles { get; } = new();

        protected override void OnSettle(int panelIndex)
        {
            Settles.Add(panelIndex);
            base.OnSettle(panelIndex);
        }
    }

    static (UiTestBed Bed, CountingReel Reel) Build(bool wraps = true)
    {
        var bed = new UiTestBed();
        var window = UiBuild.Panel(bed.Root, "Reel", UiBuild.Centre, Vector2.Zero, new Vector2(200f, 400f));
        var reel = window.Object.AddComponent<CountingReel>();
        reel.Spacing = 150f;
        reel.Wraps = wraps;
        for (int i = 0; i < 6; i++) reel.AddPanel(UiBuild.Element(window.Transform, $"Panel {i}", UiBuild.Centre, Vector2.Zero, new Vector2(120f, 120f)));
        // Lets the new reel come to rest, then forgets any settle from that, so the tests count
        // only what they cause.
        bed.Host.Step(30);
        reel.Settles.Clear();
        return (bed, reel);
    }

    [Theory]
    [InlineData(true, 2500f)]
    [InlineData(true, -4100f)]
    [InlineData(false, 1800f)]
    public void A_fling_settles_on_one_panel_and_calls_the_hook_once(bool wraps, float velocity)
    {
        var (bed, reel) = Build(wraps);

        reel.AddVelocity(velocity);
        Assert.True(bed.Host.StepUntil(() => reel.IsSettled, maxFrames: 1200));
        // Runs on after the reel has settled, so that a second call of the hook would be caught by
        // Assert.Single.
        bed.Host.Step(60);

        int settledOn = Assert.Single(reel.Settles);
        Assert.Equal(settledOn, reel.CentreIndex);
        // Target counts in panel spacings: a target of 3 puts the offset at 450.
        Assert.Equal(reel.Target!.Value * reel.Spacing, reel.Offset, 3);
        Assert.Equal(0f, reel.Panels[settledOn].AnchoredPosition.Y, 3);
        // Guards against a pass by a reel that never left its starting place.
        Assert.NotEqual(0f, reel.Offset);
    }

    [Fact]
    public void Adding_velocity_again_clears_the_target_so_the_reel_settles_again()
    {
        var (bed, reel) = Build();

        reel.AddVelocity(2000f);
        bed.Host.StepUntil(() => reel.IsSettled, 1200);
        reel.AddVelocity(3000f);
        // The target is gone as soon as velocity is added, before any frame is stepped.
        Assert.Null(reel.Target);
        bed.Host.StepUntil(() => reel.IsSettled, 1200);

        Assert.Equal(2, reel.Settles.Count);
    }

    [Fact]
    public void A_pressed_reel_does_not_settle_until_released()
    {
        var (bed, reel) = Build();
        var centre = CanvasFrame.ReferenceSize / 2f;

        reel.AddVelocity(600f);
        bed.Host.PointerDown(bed.Screen(centre));
        // The press is held for two seconds' worth of frames at 60 a second, yet the hook stays
        // silent until the release.
        bed.Host.Step(120);
        Assert.Empty(reel.Settles);
        bed.Host.PointerUp();
        bed.Host.Step(60);

        Assert.Single(reel.Settles);
        Assert.True(reel.IsSettled);
    }
}
