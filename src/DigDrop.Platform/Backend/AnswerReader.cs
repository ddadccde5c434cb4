using System.Text.Json;
using System.Text.Json.Nodes;

namespace DigDrop.Platform.Backend;

/// <summary>An answer that is JSON but not of the shape the call expects; the message says what was wrong.</summary>
internal sealed class MalformedAnswerException(string message) : Exception(message);

/// <summary>Reads the backend's answers strictly, so a wrong shape becomes an error with its reason rather than a crash.</summary>
internal static class AnswerReader
{
    /// <summary>The body as a JSON object, or null when it is empty or JSON null (an answer without a result).</summary>
    public static JsonObject? OptionalObject(string body, string answerName)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        return JsonNode.Parse(body) switch
        {
            null => null,
            JsonObject answer => answer,
            var other => throw new MalformedAnswerException($"{answerName} should be a JSON object, found {Describe(other)}."),
        };
    }

    public static JsonObject RequiredObject(string body, string answerName) =>
        OptionalObject(body, answerName) ?? throw new MalformedAnswerException($"{answerName} was empty.");

    public static string RequiredText(JsonObject answer, string member, string answerName) => answer[member] switch
    {
        null => throw new MalformedAnswerException($"{answerName} has no {member}."),
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        var other => throw new MalformedAnswerException($"{answerName}'s {member} should be text, found {Describe(other)}."),
    };

    public static bool OptionalFlag(JsonObject answer, string member, string answerName) => answer[member] switch
    {
        null => false,
        JsonValue value when value.GetValueKind() is JsonValueKind.True or JsonValueKind.False => value.GetValue<bool>(),
        var other => throw new MalformedAnswerException($"{answerName}'s {member} should be true or false, found {Describe(other)}."),
    };

    static string Describe(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.String => $"the text {node.ToJsonString()}",
        JsonValueKind.Number => $"the number {node.ToJsonString()}",
        JsonValueKind.True or JsonValueKind.False => node.ToJsonString(),
        JsonValueKind.Array => "a list",
        _ => "an object",
    };
}
