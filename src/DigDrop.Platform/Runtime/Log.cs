namespace DigDrop.Platform.Runtime;

public enum LogLevel { Information, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The diagnostic log. Lines go to the console and to a log file in the data folder, and the most
/// recent ones are kept in memory so tests can check exactly what was written.
/// </summary>
public static class Log
{
    const int KeptLines = 4096;
    static readonly object Gate = new();
    static readonly Queue<LogLine> Recent = new();
    static StreamWriter? _file;
    static bool _fileFailed;

    /// <summary>Console output can be silenced for headless runs that would flood it.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Information, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static IReadOnlyList<LogLine> Lines
    {
        get { lock (Gate) return Recent.ToArray(); }
    }

    public static bool Contains(string text, LogLevel? level = null)
    {
        lock (Gate)
            foreach (var line in Recent)
                if (line.Text == text && (level is null || line.Level == level)) return true;
        return false;
    }

    public static void ClearRecent()
    {
        lock (Gate) Recent.Clear();
    }

    static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            Recent.Enqueue(new LogLine(level, text));
            while (Recent.Count > KeptLines) Recent.Dequeue();
            if (WriteToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(text);
                else Console.WriteLine(text);
            }
            WriteToFile(level, text);
        }
    }

    static void WriteToFile(LogLevel level, string text)
    {
        if (_fileFailed) return;
        try
        {
            _file ??= OpenFile();
            _file.WriteLine($"{DateTime.UtcNow:O} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {text}");
        }
        catch (IOException)
        {
            // A read-only or full disk must not take the game down; the console still has the line.
            _fileFailed = true;
        }
        catch (UnauthorizedAccessException)
        {
            _fileFailed = true;
        }
    }

    static StreamWriter OpenFile()
    {
        var stream = new FileStream(DataFolder.File("digdrop.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>Closes the file so a changed data folder (tests) gets its own log.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileFailed = false;
        }
    }
}
