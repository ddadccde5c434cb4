using System.Globalization;
using System.Text.Json;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Storage;

/// <summary>
/// The player's persistent key-value store: int, float and text values in one JSON file.
/// Writes reach the disk at the end of the frame that made them (or on Flush), through a
/// temporary file that replaces the old one, so a killed process never leaves half a file.
/// </summary>
public sealed class KeyValueStore
{
    enum Kind { Int, Float, Text }

    readonly record struct Value(Kind Kind, int Int, float Float, string? Text);

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    bool _dirty;

    public KeyValueStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }
    public int Count => _values.Count;
    public bool HasUnsavedChanges => _dirty;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Value(Kind.Text, 0, 0f, value));

    /// <summary>The stored int, or the default when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == Kind.Text ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    void Set(string key, Value value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Writes pending changes now. Answers false (and keeps them pending) when the disk refuses.</summary>
    public bool Flush()
    {
        if (!_dirty) return true;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    WriteJson(writer);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store couldn't be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("values");
        foreach (var (key, value) in _values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case Kind.Int: writer.WriteString("type", "int"); writer.WriteNumber("value", value.Int); break;
                case Kind.Float:
                    writer.WriteString("type", "float");
                    writer.WriteString("value", value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default: writer.WriteString("type", "text"); writer.WriteString("value", value.Text); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var entry in document.RootElement.GetProperty("values").EnumerateObject())
                _values[entry.Name] = ReadValue(entry.Value);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException)
        {
            _values.Clear();
            string aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (IOException) { aside = "(could not be moved)"; }
            Log.Error($"The store file {FilePath} was unreadable and was moved aside to {aside}; starting empty.");
        }
    }

    static Value ReadValue(JsonElement element)
    {
        string type = element.GetProperty("type").GetString() ?? "";
        var raw = element.GetProperty("value");
        return type switch
        {
            "int" => new Value(Kind.Int, raw.GetInt32(), 0f, null),
            "float" => new Value(Kind.Float, 0, float.Parse(raw.GetString()!, CultureInfo.InvariantCulture), null),
            "text" => new Value(Kind.Text, 0, 0f, raw.GetString() ?? ""),
            _ => throw new FormatException($"unknown value type '{type}'"),
        };
    }
}

/// <summary>Puts the frame's writes on disk once the frame is over.</summary>
public sealed class StoreFlushSystem(KeyValueStore store) : IFrameSystem
{
    public void Run(Engine engine)
    {
        if (store.HasUnsavedChanges) store.Flush();
    }
}
