using System.Diagnostics;
using System.Globalization;
using DigDrop.Game.Gameplay;
using Xunit.Abstractions;

namespace DigDrop.Game.Tests.Soak;

/// <summary>
/// Memory over a soak: every level scene that has been replaced must be let go, so nothing the
/// player left behind stays in memory. By default a short soak; DIGDROP_SOAK_MINUTES runs it that
/// long and reports resident and held memory after the first round and at the end.
/// </summary>
public sealed class MemorySoakTests(ITestOutputHelper output) : GameTest
{
    const string MinutesVariable = "DIGDROP_SOAK_MINUTES";
    const int RoundFrames = 3000;
    const int ShortRounds = 8;
    /// <summary>
    /// A page or a pool may still point at the level it saw last until it sees another; a leak holds
    /// them all (every ball's circle stayed listed by the physics: 94 of 95 scenes held).
    /// </summary>
    const int MostKept = 2;

    [Fact]
    public async Task Every_level_scene_the_soak_left_behind_is_let_go()
    {
        var length = Environment.GetEnvironmentVariable(MinutesVariable) is { } minutes
            ? TimeSpan.FromMinutes(double.Parse(minutes, CultureInfo.InvariantCulture)) : (TimeSpan?)null;
        await using var soak = await GameSoak.StartAsync(Host, seed: 7);
        var scenes = new List<WeakReference<LevelManager>>();
        RunRound(soak, scenes); // pools, caches and the compiled code fill during the first round
        long residentAtStart = Resident(), heldAtStart = Held();
        var clock = Stopwatch.StartNew();
        int rounds = 1;
        while (length is { } limit ? clock.Elapsed < limit : rounds < ShortRounds)
        {
            RunRound(soak, scenes);
            rounds++;
        }
        long heldAtEnd = Held();
        int kept = scenes.Count(s => s.TryGetTarget(out var scene) && scene != LevelManager.mee);
        output.WriteLine($"{rounds} rounds of {RoundFrames} frames, {scenes.Count} level scenes, in {clock.Elapsed.TotalMinutes:F1} min after the first round: " +
                         $"resident {residentAtStart >> 20} MB -> {Resident() >> 20} MB, held after collection {heldAtStart >> 10} KB -> {heldAtEnd >> 10} KB");
        Assert.True(scenes.Count > 10 * MostKept, $"The soak played {scenes.Count} levels, too few to tell.");
        Assert.True(kept <= MostKept, $"{kept} of the {scenes.Count} level scenes left behind are still held.");
    }

    static void RunRound(GameSoak soak, List<WeakReference<LevelManager>> scenes)
    {
        LevelManager? last = scenes.Count > 0 && scenes[^1].TryGetTarget(out var seen) ? seen : null;
        for (int frame = 0; frame < RoundFrames; frame++)
        {
            soak.Step();
            if (LevelManager.mee is { } scene && scene != last) scenes.Add(new WeakReference<LevelManager>(last = scene));
        }
    }

    static long Held()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }
}
