/*
 * Sets up and tears down the engine around a test: xUnit constructs the test class anew for each
 * case and disposes it afterwards. The environment variable, the log and the statics belong to the
 * whole process, so two such tests running at once would disturb each other.
 */
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Tests.Runtime;

/// <summary>A fresh engine, clean statics and a private data folder for every test.</summary>
public abstract class EngineTestBase : IDisposable
{
    readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "digdrop-tests-" + Guid.NewGuid().ToString("N"));

    protected EngineTestBase()
    {
        // Set before the host is built, so that the engine's store opens in this test's folder.
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, _dataFolder);
        Log.CloseFile();
        Log.WriteToConsole = false;
        StaticState.ResetAll();
        Log.ClearRecent();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }
    protected Engine Engine => Host.Engine;
    protected string DataFolderPath => _dataFolder;

    public void Dispose()
    {
        Log.CloseFile();
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, null);
        try { Directory.Delete(_dataFolder, recursive: true); } catch (IOException) { }
    }
}
