/*
 * Checks the text field's life from focus through typing to the end of editing. Build makes a
 * field at the canvas centre, so a click there focuses it, and typed text queued on the host takes
 * effect at the next step. Listeners collect the reported values, which lets the tests check how
 * often an event fires as well as the final text.
 */
using System.Numerics;
using DigDrop.Platform.Input;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit on length.
    /// </summary>
    static (UiTestBed Bed, InputField Field) Build(ContentType type = ContentType.Standard, int limit = 0)
    {
        var bed = new UiTestBed();
        var field = UiBuild.InputField(bed.Root, "Field", "Type here", UiBuild.Centre, Vector2.Zero, new Vector2(600f, 100f), type, limit);
        bed.Host.Step();
        return (bed, field);
    }

    static readonly Vector2 Centre = CanvasFrame.ReferenceSize / 2f;

    [Fact]
    public void Clicking_focuses_the_field_and_typed_text_goes_into_it()
    {
        var (bed, field) = Build();
        var changes = new List<string>();
        field.ValueChanged.AddListener(changes.Add);

        // Nothing has focus yet, so this text must be dropped and not held back for the field that
        // is focused later.
        bed.Host.Type("ignored");
        bed.Host.Step();
        bed.Click(Centre);
        bed.Host.Type("Hello");
        bed.Host.Step();
        bed.Host.Type("!");
        bed.Host.Step();
        bed.Host.PressKey(Key.Backspace);
        bed.Host.Step();

        Assert.True(field.IsFocused);
        Assert.Equal("Hello", field.Text);
        // Text typed within one step is reported as one change, so "Hello" gives one entry and not
        // five.
        Assert.Equal(new[] { "Hello", "Hello!", "Hello" }, changes);
        Assert.StartsWith("Hello", field.TextLabel!.Text);
        Assert.False(field.Placeholder!.Object.ActiveSelf);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_editing_and_reports_the_text()
    {
        var (bed, field) = Build();
        var ended = new List<string>();
        field.EditEnded.AddListener(ended.Add);

        bed.Click(Centre);
        bed.Host.Type("one");
        // Enter is queued in the same step as the text, so the characters must go in before the
        // key ends the edit.
        bed.Host.PressKey(Key.Enter);
        bed.Host.Step();
        bed.Click(Centre);
        bed.Host.Type("two");
        bed.Host.Step();
        // The field spans 240 to 840 across and 910 to 1010 up, so this point lies outside it.
        bed.Click(new Vector2(100f, 100f));

        Assert.False(field.IsFocused);
        // Focusing again keeps the old text and appends to it, and the event carries the whole
        // text, not just the new part.
        Assert.Equal(new[] { "one", "onetwo" }, ended);
        Assert.Equal("onetwo", field.TextLabel!.Text);
    }

    /// <summary>
    /// Rejected characters are skipped and the rest still go in. Phone keeps the leading plus and
    /// the space but drops the dash, the letter and the later plus; Email drops the space, the
    /// second @ and the comma; Integer keeps a minus only at the start.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Ab 1-!", "Ab 1-!")]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(ContentType.Phone, 0, "+1 555-12a+", "+1 55512")]
    [InlineData(ContentType.Email, 0, "a b@c@d.e,", "ab@cd.e")]
    [InlineData(ContentType.Integer, 0, "-12-3x", "-123")]
    public void The_content_type_and_limit_decide_which_characters_are_kept(ContentType type, int limit, string typed, string kept)
    {
        var (bed, field) = Build(type, limit);

        bed.Click(Centre);
        bed.Host.Type(typed);
        bed.Host.Step();

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_be_focused()
    {
        var (bed, field) = Build();
        field.Interactable = false;

        bed.Click(Centre);
        bed.Host.Type("x");
        bed.Host.Step();

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
