/*
 * Reads content JSON through small wrappers that pair an element with its file name and its path
 * from the root. Reading starts at Root, and Object and List hand out child wrappers with a longer
 * path, so nested readers need not know where they sit. The typed readers share one lookup, then
 * check the JSON kind before taking the value, because the JsonElement getters throw errors of
 * their own that name no field. The first fault throws a ContentException and ends the read.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using DigDrop.Platform.Rendering;

namespace DigDrop.Game.Content;

/// <summary>A content file that could not be read, naming the file and the field at fault.</summary>
public sealed class ContentException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}

/// <summary>
/// Typed reads of one JSON object that know where they are, so every complaint names the file
/// and the field ("regions[1].width").
/// </summary>
public readonly struct JsonFields(string file, string path, JsonElement element)
{
    public string File => file;

    /// <summary>
    /// The root has an empty path, so its fields are reported by bare name, such as "width" rather
    /// than ".width".
    /// </summary>
    public static JsonFields Root(string file, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new ContentException(file, "(root)", "expected an object");
        return new JsonFields(file, "", element);
    }

    string Field(string name) => path.Length == 0 ? name : $"{path}.{name}";

    /// <summary>A complaint about one field of this object, for rules that span fields.</summary>
    public ContentException Fault(string name, string problem) => new(file, Field(name), problem);

    /// <summary>
    /// An explicit null counts as absent, so it takes the fallback or raises "is missing". Names
    /// are case-sensitive. TryGetProperty throws on anything but an object, which is why Root,
    /// Object and List check the kind before wrapping an element.
    /// </summary>
    bool TryGet(string name, out JsonElement value) => element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    JsonElement Required(string name) => TryGet(name, out var value) ? value : throw Fault(name, "is missing");

    /// <summary>Whether the object holds the field with a value other than null, for fields without a default.</summary>
    public bool Has(string name) => TryGet(name, out _);

    public string Text(string name) =>
        Required(name) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : throw Fault(name, "expected a text");

    /// <summary>
    /// Without a fallback the field is required. A fallback is returned as given, without the range
    /// check, so callers must pass one that suits their limits.
    /// </summary>
    public float Number(string name, float? fallback = null, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryGet(name, out var value)) return fallback ?? throw Fault(name, "is missing");
        // A number too large for a float, such as 1e400, can parse as infinity, which the finite
        // test turns into a fault.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float number) || !float.IsFinite(number))
            throw Fault(name, "expected a number");
        // Both limits are inclusive: with min 0 and max 1, 0 and 1 pass and 1.5 is refused.
        if (number < min || number > max) throw Fault(name, $"must lie between {Show(min)} and {Show(max)}, not {Show(number)}");
        return number;
    }

    public int Whole(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(name, out var value)) return fallback ?? throw Fault(name, "is missing");
        // TryGetInt32 fails on fractions and on overflow alike, so 2.5 and 3000000000 get the same
        // complaint.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) throw Fault(name, "expected a whole number");
        if (number < min || number > max) throw Fault(name, $"must lie between {min} and {max}, not {number}");
        return number;
    }

    public bool Flag(string name, bool fallback = false)
    {
        if (!TryGet(name, out var value)) return fallback;
        // Only JSON booleans count; the text "true" or the number 1 is a fault, not a fallback.
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(name, "expected true or false"),
        };
    }

    public Vector2 Point(string name, Vector2? fallback = null)
    {
        if (!TryGet(name, out var value)) return fallback ?? throw Fault(name, "is missing");
        return ReadPoint(value, Field(name));
    }

    Vector2 ReadPoint(JsonElement value, string field)
    {
        // The order matters: GetArrayLength throws on a non-array, and the indexing needs the
        // length to be known as two.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number)
            throw new ContentException(file, field, "expected two numbers [x, y]");
        return new Vector2(value[0].GetSingle(), value[1].GetSingle());
    }

    public TEnum Choice<TEnum>(string name, TEnum fallback) where TEnum : struct, Enum
    {
        if (!TryGet(name, out var value)) return fallback;
        // Case is ignored, so "pan" and "Pan" match the same member. A text that fails to parse is
        // a fault; the fallback covers absence alone.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<TEnum>(value.GetString(), ignoreCase: true, out var choice)) return choice;
        throw Fault(name, $"expected one of {string.Join(", ", Enum.GetNames<TEnum>().Select(n => n.ToLowerInvariant()))}");
    }

    public Colour ColourField(string name, Colour? fallback = null)
    {
        if (!TryGet(name, out var value)) return fallback ?? throw Fault(name, "is missing");
        return ReadColour(value, Field(name));
    }

    Colour ReadColour(JsonElement value, string field)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            // A malformed colour is swallowed here so that it falls through to the throw below,
            // which names the file and field.
            try { return Colour.FromHex(value.GetString()!); }
            catch (FormatException) { }
        }
        throw new ContentException(file, field, "expected a colour \"#RRGGBB\"");
    }

    /// <summary>
    /// When required, both an absent and an empty list are faults; otherwise both give an empty
    /// list.
    /// </summary>
    public IReadOnlyList<Colour> ColourList(string name, bool required = true)
    {
        var list = new List<Colour>();
        if (!TryGet(name, out var value))
        {
            if (required) throw Fault(name, "is missing");
            return list;
        }
        if (value.ValueKind != JsonValueKind.Array) throw Fault(name, "expected a list of colours");
        int i = 0;
        // The index counts from zero, so a bad second entry of "sand" is reported as "sand[1]".
        foreach (var item in value.EnumerateArray()) list.Add(ReadColour(item, $"{Field(name)}[{i++}]"));
        if (required && list.Count == 0) throw Fault(name, "needs at least one colour");
        return list;
    }

    public IReadOnlyList<Vector2> Points(string name)
    {
        var list = new List<Vector2>();
        if (!TryGet(name, out var value)) return list;
        if (value.ValueKind != JsonValueKind.Array) throw Fault(name, "expected a list of [x, y] points");
        int i = 0;
        foreach (var item in value.EnumerateArray()) list.Add(ReadPoint(item, $"{Field(name)}[{i++}]"));
        return list;
    }

    /// <summary>A list of names, each one of <paramref name="known"/> when that is given (what names a <paramref name="kind"/>).</summary>
    public IReadOnlyList<string> Names(string name, IReadOnlyCollection<string>? known, string kind)
    {
        var list = new List<string>();
        if (!TryGet(name, out var value)) return list;
        if (value.ValueKind != JsonValueKind.Array) throw Fault(name, "expected a list of names");
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            string field = $"{Field(name)}[{i++}]";
            if (item.ValueKind != JsonValueKind.String) throw new ContentException(file, field, "expected a name in quotes");
            string text = item.GetString()!;
            // With known null, any text is accepted, and repeated names are kept either way.
            // Sorting the known names keeps the message the same whatever order the collection
            // has.
            if (known is not null && !known.Contains(text))
                throw new ContentException(file, field, $"there is no {kind} \"{text}\" (there are: {string.Join(", ", known.Order(StringComparer.Ordinal))})");
            list.Add(text);
        }
        return list;
    }

    /// <summary>
    /// There is no fallback, so callers with an optional object must ask Has first.
    /// </summary>
    public JsonFields Object(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.Object) throw Fault(name, "expected an object");
        return new JsonFields(file, Field(name), value);
    }

    /// <summary>Reads every object of a list; an absent list reads as empty unless it is required.</summary>
    public IReadOnlyList<T> List<T>(string name, Func<JsonFields, T> read, bool required = false)
    {
        var list = new List<T>();
        if (!TryGet(name, out var value))
        {
            if (required) throw Fault(name, "is missing");
            return list;
        }
        if (value.ValueKind != JsonValueKind.Array) throw Fault(name, "expected a list");
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            string field = $"{Field(name)}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new ContentException(file, field, "expected an object");
            // The child carries its indexed path, so a fault on "width" inside the second region
            // reads "regions[1].width". An exception from read stops the loop and no partial list
            // is returned.
            list.Add(read(new JsonFields(file, field, item)));
        }
        if (required && list.Count == 0) throw Fault(name, "needs at least one entry");
        return list;
    }

    /// <summary>
    /// The invariant culture writes 0.5 with a point, as JSON does, even where the system uses a
    /// comma.
    /// </summary>
    static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
