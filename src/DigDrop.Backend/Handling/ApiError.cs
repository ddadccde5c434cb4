/*
 * Builds the JSON replies for refused calls. Each named helper fixes a status, a machine-readable
 * code and a message, and passes them to Make, which writes the body. Make is also called directly
 * for one-off refusals, such as a bad custom id.
 */
using System.Text.Json.Nodes;

namespace DigDrop.Backend.Handling;

/// <summary>Refusals of a request as a whole; the economy's own refusals are ordinary answer members.</summary>
public static class ApiError
{
    public static BackendResponse Make(int status, string code, string message, string? member = null)
    {
        var body = new JsonObject { ["error"] = code, ["message"] = message };
        // The key is left out rather than set to null when no single request member is to blame,
        // so clients must treat it as optional.
        if (member is not null) body["member"] = member;
        return new BackendResponse(status, body.ToJsonString());
    }

    public static BackendResponse MalformedJson() => Make(400, "malformed_json", "The body is not a JSON object.");
    public static BackendResponse Unauthorized() => Make(401, "unauthorized", "A valid session ticket is required.");
    public static BackendResponse NotFound(string what) => Make(404, "not_found", what);
    public static BackendResponse MethodNotAllowed(string allow) =>
        Make(405, "method_not_allowed", $"This route takes {allow} only.") with { Allow = allow };
    public static BackendResponse TooLarge(int limit) => Make(413, "body_too_large", $"The body is over {limit} bytes.");
    public static BackendResponse TooManyRequests() => Make(429, "rate_limited", "Too many calls; try again later.");
    public static BackendResponse Internal() => Make(500, "internal", "The server could not complete the call.");
}
