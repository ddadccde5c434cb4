using System.Collections.Immutable;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Storage;

/// <summary>
/// Opens the store's file so that one damaged entry never costs the player the rest: every good
/// entry is kept and each bad one is named and dropped, with a copy of the original file kept beside
/// it. Only a file that can't be read as a whole is moved aside, and the store starts empty.
/// </summary>
internal static class StoreRecovery
{
    /// <summary>Answers the values to start with; <paramref name="repaired"/> says they differ from the file.</summary>
    public static ImmutableSortedDictionary<string, StoredValue> Open(string path, out bool repaired)
    {
        repaired = false;
        if (Directory.Exists(path))
            throw new StoreUnavailableException(
                $"The store file {path} is a folder, not a file: move it aside, or pick another data folder with {DataFolder.OverrideVariable}.");

        var contents = StoreFile.Read(path);
        if (contents.UnreadableReason is { } reason)
        {
            MoveAside(path, reason);
            return contents.Values;
        }
        if (contents.BadEntries.Count > 0) repaired = KeepCopy(path, contents);
        return contents.Values;
    }

    static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd-HHmmssfff");

    static void MoveAside(string path, string reason)
    {
        string aside = $"{path}.corrupt-{Stamp()}";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(
                $"The store file {path} is unreadable ({reason}) and couldn't be moved aside ({e.Message}): "
                + $"move it aside by hand, or pick another data folder with {DataFolder.OverrideVariable}.");
        }
        Log.Error($"The store file {path} was unreadable and was moved aside to {aside}; starting empty. ({reason})");
    }

    /// <summary>Answers whether the original is safe in its copy, so the repaired state may replace it.</summary>
    static bool KeepCopy(string path, StoreFileContents contents)
    {
        foreach (var (key, why) in contents.BadEntries)
            Log.Error($"The store entry \"{key}\" in {path} was dropped: {why}.");
        string copy = $"{path}.before-repair-{Stamp()}";
        try
        {
            File.Copy(path, copy, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store file {path} keeps its other {contents.Values.Count} entries; a copy of the original "
                + $"couldn't be made ({e.Message}), so the file is left as it is until the store next changes.");
            return false;
        }
        Log.Error($"The store file {path} keeps its other {contents.Values.Count} entries; the original is kept as {copy}.");
        return true;
    }
}
