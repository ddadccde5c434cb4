/*
 * Reads members of a JSON object sent by a caller and refuses wrong ones by throwing
 * BadArgumentException, which BackendHandler answers with 400. TryParse is the way in and returns
 * null for a body that is not a JSON object. The Require methods refuse an absent member and a
 * JSON null alike, while the Optional methods return null for both.
 */
using System.Text.Json;

namespace DigDrop.Backend.Handling;

/// <summary>Typed, strict reading of a request's argument object: no coercion between JSON types.</summary>
internal sealed class JsonArguments(JsonElement root)
{
    /// <summary>
    /// The object as the caller wrote it, unknown members included; FunctionExecutor records it in
    /// the player event.
    /// </summary>
    public string Text => root.GetRawText();

    public static JsonArguments? TryParse(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            // The clone outlives the document, whose pooled memory is given back when the using
            // ends.
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? new JsonArguments(document.RootElement.Clone())
                : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the body text itself holds a lone surrogate and is not valid Unicode.
            return null;
        }
    }

    public int RequireInt(string member)
    {
        var value = Require(member, "a whole number");
        // TryGetInt32 is false for 2.5 and for 3000000000, which exceeds int, so both are refused
        // rather than rounded or cut.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new BadArgumentException(member, "a whole number");
    }

    public string RequireString(string member)
    {
        var value = Require(member, "a text");
        return value.ValueKind == JsonValueKind.String
            ? TextOf(value, member)
            : throw new BadArgumentException(member, "a text");
    }

    public bool RequireBool(string member) => OptionalBool(member) ?? throw new BadArgumentException(member, "true or false");

    /// <summary>
    /// The text "true" and the number 1 are refused, not converted.
    /// </summary>
    public bool? OptionalBool(string member) => Optional(member)?.ValueKind switch
    {
        null or JsonValueKind.Null => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new BadArgumentException(member, "true or false"),
    };

    public string? OptionalString(string member) => Optional(member) switch
    {
        null => null,
        { ValueKind: JsonValueKind.Null } => null,
        { ValueKind: JsonValueKind.String } value => TextOf(value, member),
        _ => throw new BadArgumentException(member, "a text"),
    };

    /// <summary>An escaped lone surrogate ("\ud800") is valid JSON but not a text; it is refused like a wrong type.</summary>
    private static string TextOf(JsonElement value, string member)
    {
        try
        {
            return value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new BadArgumentException(member, "a text of valid Unicode");
        }
    }

    private JsonElement Require(string member, string expected) =>
        Optional(member) is { ValueKind: not JsonValueKind.Null } value
            ? value
            : throw new BadArgumentException(member, expected);

    /// <summary>
    /// Names match case-sensitively, and of duplicate names the last one wins. The root must be an
    /// object here, which TryParse ensures.
    /// </summary>
    private JsonElement? Optional(string member) =>
        root.TryGetProperty(member, out var value) ? value : null;
}
