/*
 * Checks a vertical scroll view through its three inputs: setting the position in code, dragging,
 * and the wheel. Build makes a view whose content is taller than its viewport and records each
 * value the view reports. The normalised position is 1 at the top and 0 at the bottom, while the
 * content's anchored y runs the other way, from 0 up to the scrollable range.
 */
using System.Numerics;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class ScrollViewTests
{
    const float ContentHeight = 2000f;

    static (UiTestBed Bed, ScrollView View, List<float> Reported) Build()
    {
        var bed = new UiTestBed();
        var view = UiBuild.ScrollView(bed.Root, "List", UiBuild.Centre, Vector2.Zero, new Vector2(600f, 632f), ContentHeight);
        var reported = new List<float>();
        view.ValueChanged.AddListener(reported.Add);
        bed.Host.Step();
        return (bed, view, reported);
    }

    [Fact]
    public void The_normalised_position_runs_from_one_at_the_top_to_zero_at_the_bottom()
    {
        var (bed, view, _) = Build();
        // The range uses the viewport's resolved height, not the size passed to Build. Content y
        // is range * (1 - position), so 0.25 gives three quarters of the range.
        float range = ContentHeight - view.Viewport!.ResolvedSize.Y;

        Assert.Equal(1f, view.NormalisedPosition);
        view.NormalisedPosition = 0f;
        Assert.Equal(range, view.Content!.AnchoredPosition.Y, 3);
        view.NormalisedPosition = 0.25f;
        Assert.Equal(range * 0.75f, view.Content.AnchoredPosition.Y, 3);
        // Later frames must leave a position set in code where it is, with no drift or spring.
        bed.Host.Step(5);
        Assert.Equal(0.25f, view.NormalisedPosition, 4);
    }

    [Fact]
    public void A_fling_keeps_coasting_after_release_and_every_change_is_reported()
    {
        var (bed, view, reported) = Build();
        var centre = CanvasFrame.ReferenceSize / 2f;

        bed.Drag(centre - new Vector2(0f, 150f), centre + new Vector2(0f, 150f), frames: 6);
        float atRelease = view.NormalisedPosition;
        bed.Host.Step(20);

        Assert.True(view.NormalisedPosition < atRelease, $"coasted from {atRelease} to {view.NormalisedPosition}");
        Assert.Equal(view.NormalisedPosition, reported[^1]);
        Assert.True(reported.Count >= 6, $"{reported.Count} changes reported");
        // Pairs each report with the next one, so a single step back towards the top during the
        // drag or the coasting would fail.
        Assert.All(reported.Zip(reported.Skip(1)), pair => Assert.True(pair.Second <= pair.First));
    }

    [Fact]
    public void Pulling_past_the_top_stretches_and_springs_back_to_the_top()
    {
        var (bed, view, _) = Build();
        var centre = CanvasFrame.ReferenceSize / 2f;

        bed.Host.PointerDown(bed.Screen(centre));
        bed.Host.Step();
        // Moving the pointer down at the top pulls the content below its resting place, which
        // makes its y negative.
        bed.Host.PointerMove(bed.Screen(centre - new Vector2(0f, 300f)));
        bed.Host.Step(2);
        float stretched = view.Content!.AnchoredPosition.Y;
        bed.Host.PointerUp();
        bed.Host.Step(120);

        // The drag threshold is taken off the pointer's travel, so the stretch can be at most 300
        // less that threshold.
        Assert.InRange(stretched, -300f + UiEventSystem.DragThreshold, -1f);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, view.NormalisedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_towards_the_bottom_and_stops_at_the_end()
    {
        var (bed, view, reported) = Build();
        // The wheel acts on what is under the pointer, so the pointer is moved over the view
        // first.
        bed.Host.PointerMove(bed.Screen(CanvasFrame.ReferenceSize / 2f));

        bed.Engine.Input.AddScroll(-1f);
        bed.Host.Step();
        float afterOneNotch = view.NormalisedPosition;
        bed.Engine.Input.AddScroll(-100f);
        bed.Host.Step();

        Assert.True(afterOneNotch < 1f);
        Assert.Equal(0f, view.NormalisedPosition);
        // The oversized second scroll stops at exactly 0 with a single report. The exact list also
        // shows that the step in Build reported nothing.
        Assert.Equal(new[] { afterOneNotch, 0f }, reported);
    }
}
