using BenchmarkDotNet.Attributes;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Storage;

namespace DigDrop.Benchmarks;

/// <summary>
/// The frame cost of a store change with a 2 MB store file: an idle headless frame (the baseline),
/// a frame that changes one value (its state is handed to the background writer), and the same
/// frame waiting until the file is on disk, as every changing frame did while it wrote on the main thread.
/// </summary>
[MemoryDiagnoser]
public class StoreChangeBenchmark
{
    /// <summary>Text entries of about 134 bytes each in the indented file: 15 000 of them make about 2 MB.</summary>
    const int Entries = 15_000;

    string _folder = null!;
    HeadlessHost _host = null!;
    KeyValueStore _store = null!;
    int _change;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "digdrop-bench-store-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _folder);
        Log.WriteToConsole = false;
        _host = new HeadlessHost();
        _store = _host.Engine.Store;
        for (int i = 0; i < Entries; i++) _store.SetString($"entry-{i:D5}", $"a value of the player's, number {i:D5}, about fifty characters");
        if (!_store.Flush()) throw new InvalidOperationException("the store could not be written");
        long bytes = new FileInfo(_store.FilePath).Length;
        Console.WriteLine($"// store file: {bytes / 1_000_000.0:F2} MB, {_store.Count} entries");
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Flush();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _host.Step();

    [Benchmark]
    public void FrameChangingOneValue()
    {
        _store.SetInt("counter", ++_change);
        _host.Step();
    }

    [Benchmark]
    public void FrameChangingOneValueAndWaitingForTheDisk()
    {
        _store.SetInt("counter", ++_change);
        _host.Step();
        _store.Flush();
    }
}
