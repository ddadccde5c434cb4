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

    static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    static GameSounds() => StaticState.Register(() => { lock (Made) Made.Clear(); });

    public static IEnumerable<string> Names => Makers.Keys;

    public static AudioClip Get(string name)
    {
        lock (Made)
        {
            if (Made.TryGetValue(name, out var clip)) return clip;
            if (!Makers.TryGetValue(name, out var make)) throw new KeyNotFoundException($"There is no sound named '{name}'.");
            clip = make();
            Made[name] = clip;
            return clip;
        }
    }
}
