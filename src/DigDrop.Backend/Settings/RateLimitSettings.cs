namespace DigDrop.Backend.Settings;

/// <summary>
/// Fixed-window call budgets; a caller over budget is answered 429 until the window rolls. Each
/// server instance keeps its own count, so with N instances a caller may get up to N times these.
/// </summary>
public sealed record RateLimitSettings
{
    public int CallsPerPlayer { get; init; } = 300;
    public int CallsPerAddress { get; init; } = 1200;
    public TimeSpan Window { get; init; } = TimeSpan.FromMinutes(1);

    public IEnumerable<string> Problems()
    {
        if (CallsPerPlayer < 1 || CallsPerAddress < 1)
            yield return "RateLimits:CallsPerPlayer and CallsPerAddress must be at least 1";
        if (Window <= TimeSpan.Zero)
            yield return "RateLimits:Window must be positive";
    }
}
