/*
 * Converts the store's dictionary to JSON and back, holding no mutable state between calls.
 * Opening a store goes through Read, which sorts problems into two levels: a reason for the whole
 * file, on which StoreRecovery moves the file aside, and a list of bad entries, on which it keeps
 * a copy and the good values. Saving goes through TryWrite, which StoreWriter calls on a pool
 * thread with an immutable snapshot, so no lock is needed here. The type names and value forms
 * that WriteJson emits must stay in step with those TryReadValue accepts, or saved entries come
 * back as bad ones.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;

namespace DigDrop.Platform.Storage;

/// <summary>
/// What a store file held: every entry that could be read, each one that could not with the reason,
/// or, when the file as a whole could not be read, why.
/// </summary>
internal sealed record StoreFileContents(
    ImmutableSortedDictionary<string, StoredValue> Values,
    IReadOnlyList<(string Key, string Reason)> BadEntries,
    string? UnreadableReason = null);

/// <summary>
/// The store's file: {"version":1,"values":{"key":{"type":"int"|"float"|"text","value":…}}}.
/// Floats are written as text in round-trip form, so they read back exactly.
/// </summary>
internal static class StoreFile
{
    /// <summary>
    /// The ordinal comparer carries over into every dictionary built from this one, so keys
    /// differing only in case stay separate and the file's order doesn't depend on the machine's
    /// culture.
    /// </summary>
    public static readonly ImmutableSortedDictionary<string, StoredValue> Empty =
        ImmutableSortedDictionary.Create<string, StoredValue>(StringComparer.Ordinal);

    /// <summary>
    /// A missing file is a normal first start: empty values and no reason, so nothing is moved
    /// aside or repaired.
    /// </summary>
    public static StoreFileContents Read(string path)
    {
        if (!File.Exists(path)) return new StoreFileContents(Empty, []);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e.Message);
        }

        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException e)
        {
            return Unreadable($"it is not JSON: {e.Message}");
        }
        // The stored strings are copies made by GetString, so they stay valid after the document
        // is disposed.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("values", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
                return Unreadable("it has no \"values\" object");

            var values = Empty.ToBuilder();
            var bad = new List<(string, string)>();
            foreach (var entry in entries.EnumerateObject())
            {
                // For a key that occurs twice, the last readable value wins; an unreadable
                // duplicate is listed as bad without removing a good one.
                if (TryReadValue(entry.Value, out var value, out string reason)) values[entry.Name] = value;
                else bad.Add((entry.Name, reason));
            }
            return new StoreFileContents(values.ToImmutable(), bad);
        }
    }

    static StoreFileContents Unreadable(string reason) => new(Empty, [], reason);

    static bool TryReadValue(JsonElement entry, out StoredValue value, out string reason)
    {
        value = default;
        reason = "";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            reason = $"it should be an object with a type and a value, found {Describe(entry)}";
            return false;
        }
        if (!entry.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            reason = "it has no type";
            return false;
        }
        if (!entry.TryGetProperty("value", out var raw))
        {
            reason = "it has no value";
            return false;
        }
        switch (type.GetString())
        {
            // A number such as 1.5 or 3000000000 fails TryGetInt32 and falls to the plain "int"
            // case below, which supplies the reason; the guarded case must come first.
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int number):
                value = StoredValue.Of(number);
                return true;
            case "int":
                reason = $"an int needs a whole number, found {Describe(raw)}";
                return false;
            // The invariant culture reads "0.5" alike on every machine. Text form also carries NaN
            // and the infinities, which JSON numbers can't express.
            case "float" when raw.ValueKind == JsonValueKind.String
                              && float.TryParse(raw.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float real):
                value = StoredValue.Of(real);
                return true;
            case "float":
                reason = $"a float needs a number written as text, found {Describe(raw)}";
                return false;
            case "text" when raw.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(raw.GetString()!);
                return true;
            case "text":
                reason = $"a text needs a string, found {Describe(raw)}";
                return false;
            default:
                reason = $"its type \"{type.GetString()}\" is none of int, float and text";
                return false;
        }
    }

    const int QuotedTextLimit = 40;

    static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.String => $"the text \"{Shorten(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Array => "a list",
        _ => "an object",
    };

    /// <summary>
    /// A text of 41 characters is cut to 40 plus the ellipsis, which keeps log lines short.
    /// </summary>
    static string Shorten(string text) => text.Length <= QuotedTextLimit ? text : text[..QuotedTextLimit] + "…";

    /// <summary>
    /// Writes the values through a temporary file that replaces the old one once it is on disk, so a
    /// process killed at any moment leaves either the old file or the new one. Answers why it failed, or null.
    /// </summary>
    public static string? TryWrite(string path, ImmutableSortedDictionary<string, StoredValue> values)
    {
        // Sitting in the same folder keeps the final move a rename within one volume. The name is
        // fixed, so writes to one path must not overlap; StoreWriter runs one at a time.
        string temp = path + ".tmp";
        try
        {
            // GetFullPath comes first because a bare file name has an empty directory part, which
            // CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // Disposing the writer pushes its last buffered bytes into the stream, so it has
                // to end before the flush below.
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    WriteJson(writer, values);
                // Forces the data to disk before the rename; otherwise a power cut could leave the
                // new name on incomplete contents.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file is still in place here. StoreWriter keeps the snapshot and retries, and
            // FileMode.Create overwrites any leftover temporary file.
            return e.Message;
        }
    }

    static void WriteJson(Utf8JsonWriter writer, ImmutableSortedDictionary<string, StoredValue> values)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", 1);
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoredKind.Int: writer.WriteString("type", "int"); writer.WriteNumber("value", value.Int); break;
                case StoredKind.Float:
                    writer.WriteString("type", "float");
                    writer.WriteString("value", value.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default: writer.WriteString("type", "text"); writer.WriteString("value", value.Text); break;
            }
            writer.WriteEndObject();
            // Otherwise the writer holds the whole file in a growing buffer before the first byte goes out.
            if (writer.BytesPending > PendingBytesLimit) writer.Flush();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Checked after each entry, so the buffer can pass 65,536 bytes by up to one entry's size.
    /// </summary>
    const int PendingBytesLimit = 64 * 1024;
}
