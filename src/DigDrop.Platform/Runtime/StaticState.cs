namespace DigDrop.Platform.Runtime;

/// <summary>
/// Every static that outlives a run registers how to reset itself here, so a test or a new run
/// starts from a clean slate with one call.
/// </summary>
public static class StaticState
{
    static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
