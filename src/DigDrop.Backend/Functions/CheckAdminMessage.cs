/*
 * Takes one waiting message for the calling player and page from the store and answers with the
 * parts it has.
 */
using System.Text.Json.Nodes;

namespace DigDrop.Backend.Functions;

/// <summary>Delivers each operator message to a player once, newest first, for the page asking.</summary>
internal sealed class CheckAdminMessage : IServerFunction
{
    public string Name => "checkAdminMessage";

    public async Task<JsonObject> RunAsync(FunctionCall call)
    {
        var pageId = call.Arguments.RequireInt("pageID");
        var message = await call.Store.TakeAdminMessageAsync(call.PlayerId, pageId, call.Now);
        var answer = new JsonObject();
        // No message gives an empty object, not an error. Below, null parts are left out, so the
        // members present tell the client what to do.
        if (message is null) return answer;
        if (message.Msg is not null) answer["msg"] = message.Msg;
        if (message.ToastMsg is not null) answer["toastmsg"] = message.ToastMsg;
        if (message.Action is not null) answer["action"] = message.Action;
        return answer;
    }
}
