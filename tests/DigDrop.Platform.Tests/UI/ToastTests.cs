/*
 * Checks that a toast replaces the one before it and starts its own full time, counting 60 host
 * frames to the second.
 */
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Tests.UI;

[Collection(PresentationCollection.Name)]
public sealed class ToastTests
{
    [Fact]
    public void A_toast_shows_for_its_time_and_a_new_one_replaces_the_old()
    {
        var bed = new UiTestBed();

        Toast.Show("first");
        bed.Host.Step(60);
        Toast.Show("second");
        string? replaced = Toast.Current;
        // Stops 10 frames short of the second toast's end. Had it inherited the first one's clock,
        // it would have gone 60 frames early.
        bed.Host.Step((int)(Toast.Seconds * 60f) - 10);
        string? nearTheEnd = Toast.Current;
        bed.Host.Step(20);

        Assert.Equal("second", replaced);
        Assert.Equal("second", nearTheEnd);
        Assert.Null(Toast.Current);
    }
}
