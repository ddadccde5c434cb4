using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests;

/// <summary>Every test starts from clean statics, an empty resource table and a new engine on the headless host.</summary>
public abstract class GameTest : IDisposable
{
    static readonly string DataDir = Path.Combine(Path.GetTempPath(), "digdrop-game-tests-" + Environment.ProcessId);

    protected GameTest()
    {
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, DataDir);
        Log.WriteToConsole = false;
        StaticState.ResetAll();
        Resources.Clear();
        Log.ClearRecent();
        Engine = new Engine();
        Host = new HeadlessHost(Engine);
    }

    protected Engine Engine { get; }
    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        StaticState.ResetAll();
        Resources.Clear();
        GC.SuppressFinalize(this);
    }
}
