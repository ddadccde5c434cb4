using DigDrop.Game.Content;

namespace DigDrop.Editor.Model;

/// <summary>
/// One level file open in the editor: its number, where it is written, its edit history, and what
/// the file held when it was opened or last saved, so a change made on disk meanwhile is never overwritten.
/// </summary>
public sealed class LevelDocument
{
    string? _textOnDisk;

    LevelDocument(int number, string path, LevelFile level, string? textOnDisk)
    {
        Number = number;
        Path = path;
        History = new EditHistory(level);
        _textOnDisk = textOnDisk;
    }

    public int Number { get; }
    public string Path { get; }
    public string FileName => System.IO.Path.GetFileName(Path);
    public EditHistory History { get; }
    public LevelFile Level => History.Level;

    /// <summary>Opens level <paramref name="number"/> in <paramref name="folder"/>, or starts it from nothing when it has no file yet.</summary>
    public static LevelDocument Open(string folder, int number)
    {
        string path = System.IO.Path.Combine(folder, $"lvl{number}.json");
        if (!File.Exists(path)) return new LevelDocument(number, path, NewLevel.Create(), null);
        string text = File.ReadAllText(path);
        return new LevelDocument(number, path, LevelFileReader.Read(System.IO.Path.GetFileName(path), text), text);
    }

    /// <summary>The first level number without a file in <paramref name="folder"/>.</summary>
    public static int FirstFreeNumber(string folder)
    {
        int number = 1;
        while (File.Exists(System.IO.Path.Combine(folder, $"lvl{number}.json"))) number++;
        return number;
    }

    /// <summary>
    /// Writes the level when the reader accepts what was written and the file on disk is still the one
    /// opened; otherwise writes nothing and answers why, in the reader's words where it refused.
    /// </summary>
    public SaveOutcome Save()
    {
        string text = LevelFileWriter.Write(Level);
        try
        {
            LevelFileReader.Read(FileName, text);
        }
        catch (ContentException e)
        {
            return SaveOutcome.Refused($"Not saved: {e.Message}");
        }
        string? now = File.Exists(Path) ? File.ReadAllText(Path) : null;
        if (now != _textOnDisk)
            return SaveOutcome.Refused(_textOnDisk is null
                ? $"Not saved: {FileName} was created by someone else since the editor opened; reopen it to see it."
                : $"Not saved: {FileName} changed on disk since it was opened; reopen it to see the change.");
        // Written beside and moved over the file, so a failed write never leaves half a level.
        string temporary = Path + ".saving";
        try
        {
            File.WriteAllText(temporary, text);
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveOutcome.Refused($"Not saved: {FileName} couldn't be written ({e.Message}).");
        }
        _textOnDisk = text;
        History.MarkSaved();
        return SaveOutcome.Saved($"Saved {FileName}.");
    }
}

public sealed record SaveOutcome(bool Written, string Message)
{
    public static SaveOutcome Saved(string message) => new(true, message);
    public static SaveOutcome Refused(string message) => new(false, message);
}
