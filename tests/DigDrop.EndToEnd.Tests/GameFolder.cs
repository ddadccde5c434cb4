namespace DigDrop.EndToEnd.Tests;

/// <summary>A data folder of the game's own for one test, removed afterwards.</summary>
public abstract class GameFolder : IDisposable
{
    protected GameFolder(string prefix) => Folder = Directory.CreateTempSubdirectory(prefix).FullName;

    protected string Folder { get; }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
