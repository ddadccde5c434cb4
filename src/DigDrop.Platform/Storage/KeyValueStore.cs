using System.Collections.Immutable;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Storage;

/// <summary>
/// The player's persistent key-value store: int, float and text values in one JSON file.
/// The end of a frame that changed values hands the new state to a writer off the main thread
/// (see <see cref="StoreWriter"/>); the file is replaced whole, so a killed process never leaves half a file.
/// </summary>
public sealed class KeyValueStore
{
    readonly StoreWriter _writer;
    // Immutable, so handing the writer a snapshot costs nothing however large the store is.
    ImmutableSortedDictionary<string, StoredValue> _values;
    long _version;
    long _handedOverVersion;

    /// <summary>Opens the file, keeping every readable entry. Throws <see cref="StoreUnavailableException"/>
    /// when the file can't be opened without putting it at risk.</summary>
    public KeyValueStore(string filePath)
    {
        FilePath = filePath;
        _values = StoreRecovery.Open(filePath, out bool repaired);
        _writer = new StoreWriter(filePath, savedVersion: 0);
        if (repaired)
        {
            _version = 1; // the repaired state differs from the file until it is written
            SaveInBackground();
        }
    }

    public string FilePath { get; }
    public int Count => _values.Count;

    /// <summary>Counts the changes made since the store was opened.</summary>
    public long Version => _version;

    /// <summary>The <see cref="Version"/> whose state is on disk.</summary>
    public long SavedVersion => _writer.SavedVersion;

    public bool HasUnsavedChanges => _version != SavedVersion;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Set(key, StoredValue.Of(value));

    /// <summary>The stored int, or the default when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        var without = _values.Remove(key);
        if (ReferenceEquals(without, _values)) return;
        _values = without;
        _version++;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values = _values.Clear();
        _version++;
    }

    void Set(string key, StoredValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values = _values.SetItem(key, value);
        _version++;
    }

    /// <summary>Hands the current state to the background writer if it changed since the last hand-over.</summary>
    public void SaveInBackground()
    {
        if (_handedOverVersion == _version) return;
        _writer.Submit(_values, _version);
        _handedOverVersion = _version;
    }

    /// <summary>
    /// Writes pending changes and waits until they are on disk. Answers false (and keeps them
    /// pending) when the disk refuses.
    /// </summary>
    public bool Flush()
    {
        SaveInBackground();
        return _writer.WaitUntilSaved(_version);
    }
}

/// <summary>Hands each frame's changes to the store's writer once the frame is over.</summary>
public sealed class StoreFlushSystem(KeyValueStore store) : IFrameSystem
{
    public void Run(Engine engine) => store.SaveInBackground();
}
