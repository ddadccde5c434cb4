namespace DigDrop.Backend.Benchmarks;

/// <summary>One measured arrangement: the store behind the servers and how many server instances share it.</summary>
public sealed record ServerSetup(string Store, int Instances)
{
    public static IEnumerable<ServerSetup> All =>
    [
        new("sqlite", 1),
        new("postgres", 1),
        new("postgres", 2),
        new("postgres", 4),
    ];

    public override string ToString() => $"{Store}x{Instances}";
}
