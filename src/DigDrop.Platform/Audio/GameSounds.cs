using System.Collections.Concurrent;
using DigDrop.Platform.Audio.Synthesis;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Audio;

/// <summary>Every sound of the game by name, synthesized on first use and kept.</summary>
public static class GameSounds
{
    static readonly Dictionary<string, Func<AudioClip>> Makers = new(StringComparer.Ordinal)
    {
        [SoundNames.BallHit] = Effects.BallHit,
        [SoundNames.BallIntoBox] = Effects.BallIntoBox,
        [SoundNames.BarHit] = Effects.BarHit,
        [SoundNames.ButtonClick] = Effects.ButtonClick,
        [SoundNames.CashFound] = Effects.CashFound,
        [SoundNames.DestroyerSwish] = Effects.DestroyerSwish,
        [SoundNames.Win] = Effects.Win,
        [SoundNames.CoinCountLoop] = Effects.CoinCountLoop,
        [SoundNames.CashCountLoop] = Effects.CashCountLoop,
        [SoundNames.DigScrape] = Effects.DigScrape,
        [SoundNames.GoalChord] = Effects.GoalChord,
        [SoundNames.MenuMusic] = Music.Menu,
        [SoundNames.LevelMusic] = Music.Level,
    };

    // One maker per name runs at most once; different names may be made on different threads at once.
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal);

    static GameSounds() => StaticState.Register(Made.Clear);

    public static IEnumerable<string> Names => Makers.Keys;

    public static AudioClip Get(string name)
    {
        if (!Makers.TryGetValue(name, out var make)) throw new KeyNotFoundException($"There is no sound named '{name}'.");
        return Made.GetOrAdd(name, _ => new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Makes every sound, several at a time, so that a caller can do it off the main thread.</summary>
    public static void MakeAll() => Parallel.ForEach(Names, name => Get(name));
}
