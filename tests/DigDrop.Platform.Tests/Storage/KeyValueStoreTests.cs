/*
 * Tests the typed key-value store against real files in the test's data folder. Changes are handed
 * to a background writer at the end of a frame, or written on demand by Flush, and a test usually
 * opens a second KeyValueStore on the same path to see what reached the disk. Files that can't be
 * read, bad entries, failing saves and a killed process are set up through the file system, and
 * the log is checked for exactly the expected lines.
 */
using System.Diagnostics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Storage;
using DigDrop.Platform.Tests.Runtime;

namespace DigDrop.Platform.Tests.Storage;

public class KeyValueStoreTests : EngineTestBase
{
    string StorePath => Path.Combine(DataFolderPath, "store.json");

    string[] ErrorLines => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    /// <summary>
    /// Creates the folder itself, because a test may place its file before anything else has
    /// written there.
    /// </summary>
    void WriteStoreFile(string json)
    {
        Directory.CreateDirectory(DataFolderPath);
        File.WriteAllText(StorePath, json);
    }

    [Fact]
    public void Values_round_trip_through_the_file_by_type()
    {
        var store = Engine.Store;
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.35f);
        store.SetString("name", "Ünïcode \"quoted\"");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Assert.True(store.Flush());

        // A new instance has to read the file, so these values cannot come from the first store's
        // memory.
        var reopened = new KeyValueStore(StorePath);
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("Ünïcode \"quoted\"", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(-1, reopened.GetInt("missing", -1));
        // A key of another type counts as missing and yields the caller's default.
        Assert.Equal(-1, reopened.GetInt("volume", -1)); // a float is not read as an int
        // Saving goes through a temporary file beside the store; none may be left once the save is
        // complete.
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_frame_hands_its_changes_to_the_writer_and_the_last_state_reaches_the_disk()
    {
        var store = Engine.Store;
        for (int frame = 1; frame <= 300; frame++)
        {
            store.SetInt("frame", frame);
            Host.Step(); // no flush: the frame's end hands the state over and goes on
        }
        // The writer works in the background, so the test polls for up to ten seconds and goes on
        // as soon as nothing is unsaved. Only the final state is required, not a separate write
        // for each of the 300 frames.
        var waited = Stopwatch.StartNew();
        while (store.HasUnsavedChanges && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(300, new KeyValueStore(StorePath).GetInt("frame"));
    }

    [Theory]
    [InlineData("{ \"values\": { \"level\": { \"type\": \"int\", \"val", "it is not JSON")]
    [InlineData("[1, 2, 3]", "it has no \"values\" object")]
    [InlineData("{ \"version\": 1, \"values\": 7 }", "it has no \"values\" object")]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string content, string reason)
    {
        WriteStoreFile(content);
        var store = new KeyValueStore(StorePath);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(StorePath));
        string aside = Assert.Single(Directory.GetFiles(DataFolderPath, "store.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        string line = Assert.Single(ErrorLines);
        // Only the beginning is compared: for broken JSON the reason may be followed by further
        // detail.
        Assert.StartsWith($"The store file {StorePath} was unreadable and was moved aside to {aside}; starting empty. ({reason}", line);

        // After a file was moved aside, the store must still be able to save to the same path.
        store.SetInt("level", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, new KeyValueStore(StorePath).GetInt("level"));
    }

    /// <summary>
    /// Each row is one entry that breaks a rule of the format, with the reason expected in the log.
    /// A float is stored as text and an int as a JSON number, so "7" in quotes is refused for an
    /// int. 3000000000 is whole but exceeds the int maximum of 2147483647, so it is refused just
    /// like 2.5.
    /// </summary>
    [Theory]
    [InlineData("r1", "{\"type\":\"float\",\"value\":null}", "a float needs a number written as text, found null")]
    [InlineData("LastLevel", "{\"type\":\"int\",\"value\":\"7\"}", "an int needs a whole number, found the text \"7\"")]
    [InlineData("days", "{\"type\":\"int\",\"value\":2.5}", "an int needs a whole number, found the number 2.5")]
    [InlineData("days", "{\"type\":\"int\",\"value\":3000000000}", "an int needs a whole number, found the number 3000000000")]
    [InlineData("Selected", "{\"type\":\"text\",\"value\":[1]}", "a text needs a string, found a list")]
    [InlineData("Selected", "{\"type\":\"colour\",\"value\":\"red\"}", "its type \"colour\" is none of int, float and text")]
    [InlineData("Selected", "{\"value\":\"red\"}", "it has no type")]
    [InlineData("Selected", "{\"type\":\"text\"}", "it has no value")]
    [InlineData("Selected", "\"red\"", "it should be an object with a type and a value, found the text \"red\"")]
    public void A_bad_entry_is_named_and_dropped_and_every_good_entry_is_kept(string key, string entry, string reason)
    {
        // Three good entries surround the bad one, which comes last; they are the "other 3
        // entries" of the log line.
        string original = "{\"version\":1,\"values\":{"
            + "\"termsAccepted\":{\"type\":\"int\",\"value\":10000000},"
            + "\"totalUnlockedLevels\":{\"type\":\"int\",\"value\":5},"
            + "\"volume\":{\"type\":\"float\",\"value\":\"0.5\"},"
            + $"\"{key}\":{entry}"
            + "}}";
        WriteStoreFile(original);

        var store = new KeyValueStore(StorePath);

        Assert.Equal(10000000, store.GetInt("termsAccepted"));
        Assert.Equal(5, store.GetInt("totalUnlockedLevels"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.False(store.HasKey(key));
        // The untouched original must be kept before the repaired file replaces it, so that the
        // dropped entry can still be recovered by hand.
        string copy = Assert.Single(Directory.GetFiles(DataFolderPath, "store.json.before-repair-*"));
        Assert.Equal(original, File.ReadAllText(copy));
        Assert.Equal(new[]
        {
            $"The store entry \"{key}\" in {StorePath} was dropped: {reason}.",
            $"The store file {StorePath} keeps its other 3 entries; the original is kept as {copy}.",
        }, ErrorLines);

        Assert.True(store.Flush()); // the repaired file is written without being asked
        var reopened = new KeyValueStore(StorePath);
        Assert.Equal(3, reopened.Count);
        // Still one copy after the second opening: the repaired file is clean, so reading it
        // triggers no further repair.
        Assert.Single(Directory.GetFiles(DataFolderPath, "store.json.before-repair-*"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_refused_with_what_to_do()
    {
        // A directory at the store's own path can be neither read nor replaced by a file, so the
        // constructor throws instead of starting empty.
        Directory.CreateDirectory(StorePath);
        var refused = Assert.Throws<StoreUnavailableException>(() => new KeyValueStore(StorePath));
        Assert.Equal($"The store file {StorePath} is a folder, not a file: move it aside, or pick another data folder with DIGDROP_DATA_DIR.",
            refused.Message);
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_and_again_when_it_recovers()
    {
        var store = Engine.Store;
        // A directory under the temporary file's name makes each save fail on any platform, and
        // deleting it later lets the saves succeed.
        Directory.CreateDirectory(StorePath + ".tmp"); // the writer's temporary file can't be made
        for (int frame = 1; frame <= 60; frame++)
        {
            store.SetInt("frame", frame);
            Host.Step();
        }
        Assert.False(store.Flush());
        // One and a half delays leave room for the writer to retry by itself, so the single error
        // line expected below covers failures in frames, flushes and retries alike.
        Thread.Sleep(StoreWriter.RetryDelay * 1.5); // a retry on its own as well
        store.SetInt("frame", 61);
        Assert.False(store.Flush());
        // A failed save must not discard the state; it stays pending for the next attempt.
        Assert.True(store.HasUnsavedChanges);

        Directory.Delete(StorePath + ".tmp");
        var waited = Stopwatch.StartNew(); // no flush and no change: the writer's own retry saves it
        while (store.HasUnsavedChanges && waited.Elapsed < StoreWriter.RetryDelay * 5) Thread.Sleep(10);
        Assert.False(store.HasUnsavedChanges);

        string failed = Assert.Single(ErrorLines);
        Assert.StartsWith($"The store couldn't be saved to {StorePath}: ", failed);
        Assert.EndsWith("pick another data folder with DIGDROP_DATA_DIR.", failed);
        // The recovery is reported once, and not as an error, which is why the error lines above
        // still number one.
        Assert.Single(Log.Lines, l => l.Text == $"The store was saved to {StorePath} again.");
        Assert.Equal(61, new KeyValueStore(StorePath).GetInt("frame"));
    }

    [Fact]
    public void A_process_killed_at_any_moment_keeps_every_write_the_store_reported_saved()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "DigDrop.StoreProbe.dll");
        // Redirecting the output and setting the environment both require that the shell is not
        // used.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(probe);
        start.Environment[DataFolder.OverrideVariable] = DataFolderPath;
        using var process = Process.Start(start)!;

        // The probe prints the number of a saved frame on each line. Reading stops at 200, or at
        // null if the process ends early, and the kill then lands wherever the probe happens to
        // be.
        int lastSavedFrame = 0;
        while (lastSavedFrame < 200 && process.StandardOutput.ReadLine() is { } line) lastSavedFrame = int.Parse(line);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();

        var store = new KeyValueStore(StorePath);
        int storedFrame = store.GetInt("frame");
        // The store may be ahead, since a save can finish after the last line read here, but it
        // must never be behind.
        Assert.True(storedFrame >= lastSavedFrame, $"frame {lastSavedFrame} was reported saved but the store holds {storedFrame}");
        // The text and the half are derived from the frame number, so a file mixing the values of
        // two frames would fail here.
        Assert.Equal($"written in frame {storedFrame}", store.GetString("text"));
        Assert.Equal(storedFrame / 2f, store.GetFloat("half"));
        // Opening a damaged file would have logged an error, so this also shows that the kill left
        // a readable one.
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
