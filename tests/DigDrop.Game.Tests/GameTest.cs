using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests;

/// <summary>
/// Every test starts from clean statics, an empty resource table, a data folder of its own (so no
/// stored key leaks from one test into the next) and a new engine on the headless host.
/// </summary>
public abstract class GameTest : IDisposable
{
    readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "digdrop-game-tests-" + Guid.NewGuid().ToString("N"));

    protected GameTest()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _dataFolder);
        Log.CloseFile();
        Log.WriteToConsole = false;
        StaticState.ResetAll();
        Resources.Clear();
        Log.ClearRecent();
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
    }

    protected Engine Engine { get; }
    protected HeadlessHost Host { get; }

    /// <summary>Answers come from a worker thread, so the wait is measured in real time, not in frames.</summary>
    protected void StepUntilAnswered(Func<bool> answered)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!answered() && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            Host.Step();
        }
        Assert.True(answered(), "The backend did not answer in time.");
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        Resources.Clear();
        Log.CloseFile();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
