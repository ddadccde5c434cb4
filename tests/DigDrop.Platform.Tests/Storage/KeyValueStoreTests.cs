using System.Diagnostics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Storage;
using DigDrop.Platform.Tests.Runtime;

namespace DigDrop.Platform.Tests.Storage;

public class KeyValueStoreTests : EngineTestBase
{
    string StorePath => Path.Combine(DataFolderPath, "store.json");

    [Fact]
    public void Values_round_trip_through_the_file_by_type()
    {
        var store = Engine.Store;
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.35f);
        store.SetString("name", "Ünïcode \"quoted\"");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        Host.Step(); // the frame's end writes to disk

        var reopened = new KeyValueStore(StorePath);
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("Ünïcode \"quoted\"", reopened.GetString("name"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(-1, reopened.GetInt("missing", -1));
        Assert.Equal(-1, reopened.GetInt("volume", -1)); // a float is not read as an int
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(DataFolderPath);
        File.WriteAllText(StorePath, "{ \"values\": { \"level\": { \"type\": \"int\", \"val");
        var store = new KeyValueStore(StorePath);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(StorePath));
        Assert.Single(Directory.GetFiles(DataFolderPath, "store.json.corrupt-*"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("was unreadable and was moved aside"));

        store.SetInt("level", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, new KeyValueStore(StorePath).GetInt("level"));
    }

    [Fact]
    public void A_process_killed_right_after_a_frame_keeps_every_write_of_that_frame()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "DigDrop.StoreProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(probe);
        start.Environment[DataFolder.OverrideVariable] = DataFolderPath;
        using var process = Process.Start(start)!;

        int lastFinishedFrame = 0;
        while (lastFinishedFrame < 200 && process.StandardOutput.ReadLine() is { } line) lastFinishedFrame = int.Parse(line);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();

        var store = new KeyValueStore(StorePath);
        int storedFrame = store.GetInt("frame");
        Assert.True(storedFrame >= lastFinishedFrame, $"frame {lastFinishedFrame} had finished but the store holds {storedFrame}");
        Assert.Equal($"written in frame {storedFrame}", store.GetString("text"));
        Assert.Equal(storedFrame / 2f, store.GetFloat("half"));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
