namespace DigDrop.Platform.Runtime;

/// <summary>
/// The folder where the game keeps the player's files (store, log, device id, database).
/// DIGDROP_DATA_DIR overrides it so tests and side-by-side installs never share state.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "DIGDROP_DATA_DIR";
    const string AppFolderName = "DigDrop";

    /// <summary>The folder, created if missing. Throws <see cref="DataFolderException"/> when it can't be.</summary>
    public static string Path
    {
        get
        {
            string folder = Resolve();
            if (System.IO.File.Exists(folder))
                throw new DataFolderException(
                    $"The data folder {folder} is a file, not a folder: move the file aside, or pick another data folder with {OverrideVariable}.");
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DataFolderException(
                    $"The data folder {folder} couldn't be made ({e.Message}): pick another data folder with {OverrideVariable}.");
            }
            return folder;
        }
    }

    static string Resolve()
    {
        string? overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;

        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "Library", "Application Support", AppFolderName);

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseFolder = string.IsNullOrWhiteSpace(xdg)
            ? System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return System.IO.Path.Combine(baseFolder, AppFolderName);
    }

    public static string File(string name) => System.IO.Path.Combine(Path, name);
}

/// <summary>The data folder can't be used; the message names it and says what to do.</summary>
public sealed class DataFolderException(string message) : IOException(message);
