using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>
/// Reading the backend's answers: the "FinalObj" member of a result becomes a dictionary of text
/// keys to values, and numbers are read by turning a value into text and parsing that text.
/// </summary>
public static class BackendAnswer
{
    const string FinalObjMember = "FinalObj";

    /// <summary>
    /// The answer's "FinalObj" as a dictionary, or nothing when it is missing or is not a JSON
    /// object (or the text of one). Values hold their text; nested objects and arrays their JSON.
    /// </summary>
    public static Dictionary<string, object>? FinalObj(JsonObject? result)
    {
        if (result?[FinalObjMember] is not { } node) return null;
        if (node is JsonValue value && value.TryGetValue(out string? text))
        {
            try
            {
                node = JsonNode.Parse(text) ?? node;
            }
            catch (JsonException)
            {
                return null;
            }
        }
        if (node is not JsonObject finalObj) return null;
        var dictionary = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, member) in finalObj) dictionary[key] = TextOf(member);
        return dictionary;
    }

    /// <summary>The text of a FinalObj member as the answer's log line shows it.</summary>
    public static string FinalObjText(JsonObject? result) => result?[FinalObjMember]?.ToJsonString() ?? "";

    static string TextOf(JsonNode? member) => member switch
    {
        null => "",
        JsonValue value when value.TryGetValue(out string? text) => text,
        _ => member.ToJsonString(),
    };

    /// <summary>The member's text, or the empty text when it is absent.</summary>
    public static string Text(IReadOnlyDictionary<string, object>? answer, string key) =>
        answer is not null && answer.TryGetValue(key, out var value) ? value.ToString() ?? "" : "";

    public static bool Has(IReadOnlyDictionary<string, object>? answer, string key) => answer?.ContainsKey(key) ?? false;

    /// <summary>A whole-number member; an absent or unreadable one is logged and answers nothing.</summary>
    public static int? WholeNumber(IReadOnlyDictionary<string, object>? answer, string key)
    {
        string text = Text(answer, key);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)) return number;
        // Whole amounts may come written as decimals ("1500.0"); anything else is not a number.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double real) && real == Math.Floor(real)
            && real is >= int.MinValue and <= int.MaxValue)
            return (int)real;
        Log.Error($"The backend's answer has no whole number under '{key}' (it held '{text}').");
        return null;
    }

    /// <summary>A decimal member; an absent or unreadable one is logged and answers nothing.</summary>
    public static float? DecimalNumber(IReadOnlyDictionary<string, object>? answer, string key)
    {
        string text = Text(answer, key);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)) return number;
        Log.Error($"The backend's answer has no decimal number under '{key}' (it held '{text}').");
        return null;
    }
}
