/*
 * Checks how the reference canvas maps to the window and how elements are placed inside a parent.
 * Canvas y grows upwards while screen y grows downwards, so the canvas's top left corner has the
 * greatest canvas y and the smallest screen y. Both tests set up a UiTestBed, change sizes or
 * layout, and read the results without stepping another frame.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class CanvasFrameTests
{
    /// <summary>
    /// The smaller of the two window-to-canvas ratios wins and the spare space is halved: at 1280
    /// by 960 the scale is 0.5, the canvas covers 540 pixels of width, and (1280 - 540) / 2 leaves
    /// 370 on the left.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 0.5f)]
    [InlineData(1280, 960, 370f, 0f, 0.5f)]
    [InlineData(1080, 2400, 0f, 240f, 1f)]
    public void The_reference_canvas_is_scaled_uniformly_and_centred_in_the_window(int width, int height, float left, float top, float scale)
    {
        var bed = new UiTestBed();
        bed.Engine.ScreenWidth = width;
        bed.Engine.ScreenHeight = height;

        var topLeft = CanvasFrame.CanvasToScreen(bed.Engine, new Vector2(0f, CanvasFrame.ReferenceHeight));
        var bottomRight = CanvasFrame.CanvasToScreen(bed.Engine, new Vector2(CanvasFrame.ReferenceWidth, 0f));

        Assert.Equal(scale, CanvasFrame.Scale(bed.Engine), 4);
        Assert.Equal(new Vector2(left, top), topLeft);
        Assert.Equal(new Vector2(width - left, height - top), bottomRight);
        var back = CanvasFrame.ScreenToCanvas(bed.Engine, new Vector2(width * 0.3f, height * 0.7f));
        Assert.True(Vector2.Distance(new Vector2(width * 0.3f, height * 0.7f), CanvasFrame.CanvasToScreen(bed.Engine, back)) < 0.01f);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_an_element_in_its_parent()
    {
        var bed = new UiTestBed();
        var parent = UiBuild.Element(bed.Root, "Parent", new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(400f, 200f));
        var stretched = UiBuild.Fill(parent.Transform, "Inset", 20f);
        var corner = UiBuild.Element(parent.Transform, "Corner", new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f));
        // With anchor and pivot both at the top right, a zero offset puts the corner flush with
        // the parent's.
        corner.Pivot = new Vector2(1f, 1f);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);

        // The parent's centre is (540 + 100, 960) and its scale doubles 400 by 200 to 800 by 400.
        // Its children inherit the scale, so the inset of 20 becomes 40 and the corner's 50
        // becomes 100.
        Assert.Equal(new CanvasRect(new Vector2(240f, 760f), new Vector2(1040f, 1160f)), parent.CanvasRect);
        Assert.Equal(new CanvasRect(new Vector2(280f, 800f), new Vector2(1000f, 1120f)), stretched.CanvasRect);
        Assert.Equal(new CanvasRect(new Vector2(940f, 1060f), new Vector2(1040f, 1160f)), corner.CanvasRect);
    }
}
