using System.Text.Json.Nodes;

namespace DigDrop.Backend.Functions;

/// <summary>A named server function; its answer becomes the "FinalObj" of the reply.</summary>
internal interface IServerFunction
{
    string Name { get; }
    Task<JsonObject> RunAsync(FunctionCall call);
}
