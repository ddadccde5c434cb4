/*
 * Checks the services a device offers the game: opening links, a lasting device id, dates and the
 * advertising id. EngineTestBase supplies the engine, the host and a data folder. Where a test
 * needs a known outside world it replaces Browser or LocalNow with a function, so no real browser
 * starts and the date is fixed.
 */
using DigDrop.Platform.Device;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Tests.Runtime;

namespace DigDrop.Platform.Tests.Device;

public class DeviceServicesTests : EngineTestBase
{
    /// <summary>
    /// The scheme decides: http, https and market pass, while file and javascript do not. Text
    /// without a scheme, such as an option or a relative path, is refused as well.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.digdrop.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("relative/page.html", false)]
    public void Only_web_and_store_links_are_handed_to_the_browser(string url, bool openable) =>
        Assert.Equal(openable, DeviceServices.IsOpenableLink(url));

    [Fact]
    public void A_refused_link_is_logged_and_not_opened()
    {
        Assert.False(Engine.Device.OpenUrl("file:///etc/passwd"));
        Assert.True(Log.Contains("Refused to open the link 'file:///etc/passwd'.", LogLevel.Error));
    }

    [Theory]
    [InlineData("market://details?id=com.digdrop.game", "https://play.google.com/store/apps/details?id=com.digdrop.game")]
    [InlineData("https://example.com/privacy?a=1", "https://example.com/privacy?a=1")]
    public void Store_links_open_the_stores_web_page_and_web_links_open_as_given(string url, string opened)
    {
        var seen = new List<string>();
        Engine.Device.Browser = link => { seen.Add(link); return true; };
        Assert.True(Engine.Device.OpenUrl(url));
        Assert.Equal(new[] { opened }, seen);
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_folder()
    {
        string first = Engine.Device.UniqueIdentifier;
        // A second object on the same engine has no id in memory, so an equal answer must come
        // from the file.
        string again = new DeviceServices(Engine).UniqueIdentifier;
        Assert.Equal(32, first.Length);
        Assert.Equal(first, again);
        // The file holds the bare id: a trailing line break would fail this comparison.
        Assert.Equal(first, File.ReadAllText(Path.Combine(DataFolderPath, "device-id")));
    }

    [Fact]
    public void A_device_id_that_cannot_be_kept_lasts_for_the_run_and_says_what_to_do()
    {
        Directory.CreateDirectory(Path.Combine(DataFolderPath, "device-id")); // a folder where the file belongs

        string id = Engine.Device.UniqueIdentifier;

        Assert.Equal(32, id.Length);
        Assert.Equal(id, Engine.Device.UniqueIdentifier);
        // The id was read twice, but the failure to keep it is logged as an error only once.
        var line = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("The device id couldn't be kept in the data folder: ", line.Text);
        Assert.EndsWith("pick a writable data folder with DIGDROP_DATA_DIR.", line.Text);
    }

    [Fact]
    public void Dates_read_from_the_clock_and_the_advertising_id_answers_a_frame_later_as_none()
    {
        // LocalNow is a function that is asked when a date is needed, so setting it here affects
        // the reads below.
        Engine.Device.LocalNow = () => new DateTime(2026, 12, 22, 10, 0, 0);
        Assert.Equal("Tuesday, 22 December 2026", Engine.Device.LongDateText);
        Assert.Equal(DayOfWeek.Tuesday, Engine.Device.Weekday);

        (string Id, bool Tracking, string Error)? answer = null;
        Engine.Device.RequestAdvertisingIdentifier((id, tracking, error) => answer = (id, tracking, error));
        Assert.Null(answer);
        Host.Step();
        // Having no advertising id is told by an empty id together with a reason in Error, so a
        // caller should expect an empty string here, not null.
        Assert.Equal("", answer!.Value.Id);
        Assert.False(answer.Value.Tracking);
        Assert.NotEqual("", answer.Value.Error);
    }
}
