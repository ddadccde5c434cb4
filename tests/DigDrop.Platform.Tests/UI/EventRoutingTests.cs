/*
 * Checks which control receives a pointer press when several overlap, and what its handlers are
 * told. The tests place controls over one another at the canvas centre, attach listeners that
 * count or record, and step the host once before sending input. Clicks and drags go through
 * UiTestBed, which turns canvas units into screen pixels, so the whole route from host input to
 * listener is exercised. The outcome depends on canvas sort order, on the order of creation within
 * a canvas, and on whether a control is active and interactable.
 */
using System.Numerics;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class EventRoutingTests
{
    static readonly Vector2 Centre = CanvasFrame.ReferenceSize / 2f;

    public enum TopState { On, Off, NotInteractable, CoveredByPanel, OnHiddenCanvas }

    /// <summary>
    /// A control that is switched off, or whose canvas is disabled, lets the press through to the
    /// one below. A control that is merely not interactable still blocks it, as does a plain panel,
    /// so in those two cases neither button counts a click.
    /// </summary>
    [Theory]
    [InlineData(TopState.On, 1, 0)]
    [InlineData(TopState.Off, 0, 1)]
    [InlineData(TopState.NotInteractable, 0, 0)]
    [InlineData(TopState.CoveredByPanel, 0, 0)]
    [InlineData(TopState.OnHiddenCanvas, 0, 1)]
    public void The_pointer_goes_only_to_the_top_most_control_that_can_take_it(TopState state, int topClicks, int bottomClicks)
    {
        var bed = new UiTestBed();
        var bottom = bed.Button("Bottom", Centre, new Vector2(400f, 200f));
        var topParent = bed.Root;
        if (state == TopState.OnHiddenCanvas)
        {
            // The higher sort order would put this canvas in front, so the bottom button can get
            // the click only because the canvas is disabled.
            var upper = UiBuild.Canvas("Upper", sortOrder: 5);
            topParent = upper.Transform;
            upper.Enabled = false;
        }
        var top = bed.Button("Top", Centre, new Vector2(200f, 100f), topParent);
        if (state == TopState.Off) top.Object.SetActive(false);
        if (state == TopState.NotInteractable) top.Interactable = false;
        // The cover is added after both buttons and is larger than either, so it lies on top of
        // them at the click point.
        if (state == TopState.CoveredByPanel) UiBuild.Panel(bed.Root, "Cover", UiBuild.Centre, Vector2.Zero, new Vector2(600f, 600f));
        int topCount = 0, bottomCount = 0;
        top.Clicked.AddListener(() => topCount++);
        bottom.Clicked.AddListener(() => bottomCount++);
        bed.Host.Step();

        bed.Click(Centre);

        Assert.Equal((topClicks, bottomClicks), (topCount, bottomCount));
    }

    [Fact]
    public void A_later_canvas_is_on_top_of_an_earlier_one_whatever_their_order_of_creation()
    {
        var bed = new UiTestBed();
        var front = UiBuild.Canvas("Front", sortOrder: 3);
        var frontButton = bed.Button("Front Button", Centre, new Vector2(200f, 200f), front.Transform);
        // This button is made after the front one but on the test bed's own canvas, so creation
        // order alone would favour it.
        var back = bed.Button("Back Button", Centre, new Vector2(200f, 200f));
        string? clicked = null;
        frontButton.Clicked.AddListener(() => clicked = "front");
        back.Clicked.AddListener(() => clicked = "back");
        bed.Host.Step();

        bed.Click(Centre);

        Assert.Equal("front", clicked);
    }

    [Fact]
    public void Pointer_trigger_handlers_receive_the_down_and_up_events_with_their_positions()
    {
        var bed = new UiTestBed();
        var pad = UiBuild.Panel(bed.Root, "Pad", UiBuild.Centre, Vector2.Zero, new Vector2(500f, 500f));
        var trigger = pad.Object.AddComponent<PointerTrigger>();
        var seen = new List<(string Kind, Vector2 At)>();
        trigger.PointerDown.Add(e => seen.Add(("down", e.CanvasPosition)));
        trigger.PointerDown.Add(e => seen.Add(("down again", e.CanvasPosition)));
        trigger.PointerUp.Add(e => seen.Add(("up", e.CanvasPosition)));
        bed.Host.Step();
        // Press and release are at (440, 1020) and (660, 920), both inside the pad, which spans
        // 290 to 790 across and 710 to 1210 up.
        var press = Centre + new Vector2(-100f, 60f);
        var release = Centre + new Vector2(120f, -40f);

        bed.Host.PointerDown(bed.Screen(press));
        bed.Host.Step();
        bed.Host.PointerUp(bed.Screen(release));
        bed.Host.Step();

        // Handlers of one event run in the order they were added, so the up event is the third
        // entry, at index 2.
        Assert.Equal(new[] { "down", "down again", "up" }, seen.Select(s => s.Kind));
        Assert.True(UiEventSystem.Current!.PointerIsOverUi);
        // Positions have gone from canvas to screen and back, so they are compared within a small
        // distance, not exactly.
        Assert.True(Vector2.Distance(press, seen[0].At) < 0.01f, $"down at {seen[0].At}");
        Assert.True(Vector2.Distance(release, seen[2].At) < 0.01f, $"up at {seen[2].At}");
    }

    [Fact]
    public void Dragging_off_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        var bed = new UiTestBed();
        var view = UiBuild.ScrollView(bed.Root, "List", UiBuild.Centre, Vector2.Zero, new Vector2(600f, 600f), contentHeight: 2000f);
        var row = UiBuild.Button(view.Content!.Transform, "Row", "", UiBuild.Top, new Vector2(0f, -150f), new Vector2(500f, 200f), DigDrop.Platform.Rendering.Colour.White);
        int clicks = 0;
        row.Clicked.AddListener(() => clicks++);
        bed.Host.Step();
        var rowCentre = row.GetComponent<RectLayout>()!.CanvasRect.Centre;

        // The drag moves 200 units up over 10 frames, far enough for the scroll view to take the
        // gesture over from the row. Content follows the pointer upwards, which lowers the
        // normalised position from 1.
        bed.Drag(rowCentre, rowCentre + new Vector2(0f, 200f), frames: 10);

        Assert.Equal(0, clicks);
        Assert.True(view.NormalisedPosition < 1f, $"scrolled to {view.NormalisedPosition}");
    }
}
