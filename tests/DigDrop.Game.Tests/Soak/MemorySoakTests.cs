using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace DigDrop.Game.Tests.Soak;

/// <summary>
/// Memory over a soak: what the game holds after a full collection must not grow from round to
/// round. By default a short soak; DIGDROP_SOAK_MINUTES runs it that long and reports the process's
/// resident memory at the start and at the end.
/// </summary>
public sealed class MemorySoakTests(ITestOutputHelper output) : GameTest
{
    const string MinutesVariable = "DIGDROP_SOAK_MINUTES";
    const int RoundFrames = 3000;
    const int ShortRounds = 4;
    /// <summary>Well above the few hundred kilobytes the game's pools and caches settle into, well below a leak's pace.</summary>
    const long AllowedGrowthBytes = 4L << 20;

    [Fact]
    public async Task Memory_held_after_the_first_round_does_not_grow_from_round_to_round()
    {
        var length = Environment.GetEnvironmentVariable(MinutesVariable) is { } minutes
            ? TimeSpan.FromMinutes(double.Parse(minutes, CultureInfo.InvariantCulture)) : (TimeSpan?)null;
        await using var soak = await GameSoak.StartAsync(Host, seed: 7);
        RunRound(soak); // pools, caches and the JIT fill during the first round
        long heldAtStart = Held(), residentAtStart = Resident();
        var clock = Stopwatch.StartNew();
        int rounds = 0;
        long heldMost = heldAtStart;
        while (length is { } limit ? clock.Elapsed < limit : rounds < ShortRounds)
        {
            RunRound(soak);
            rounds++;
            heldMost = Math.Max(heldMost, Held());
        }
        long heldAtEnd = Held(), residentAtEnd = Resident();
        output.WriteLine($"{rounds} rounds of {RoundFrames} frames in {clock.Elapsed.TotalMinutes:F1} min: " +
                         $"resident {residentAtStart >> 20} MB -> {residentAtEnd >> 20} MB, held after collection {heldAtStart >> 10} KB -> {heldAtEnd >> 10} KB (most {heldMost >> 10} KB)");
        Assert.True(heldAtEnd - heldAtStart < AllowedGrowthBytes, $"The game held {(heldAtEnd - heldAtStart) >> 10} KB more after {rounds} rounds.");
    }

    static void RunRound(GameSoak soak)
    {
        for (int frame = 0; frame < RoundFrames; frame++) soak.Step();
    }

    static long Held()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
