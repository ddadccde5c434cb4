using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// The player's music and sound switches, kept in the store under "music_on" and "sound_on"
/// (1 = on), so a muted game stays muted on the next start. Music is the sound manager's music
/// source; sound is every other source, whichever component plays it.
/// </summary>
public static class SoundSwitches
{
    public enum Kind { Music, Sound }

    const string MusicKey = "music_on";
    const string SoundKey = "sound_on";
    const int On = 1;
    const int Off = 0;

    /// <summary>Raised after a switch changed, so every toggle showing it can follow.</summary>
    public static event Action? Changed;

    static SoundSwitches() => StaticState.Register(() => Changed = null);

    /// <summary>Marks the music source and applies the stored switches; a missing switch is stored as on.</summary>
    public static void Restore(SoundManager manager)
    {
        if (manager.musicSource is { } music) music.IsMusic = true;
        var store = Engine.Current.Store;
        foreach (string key in new[] { MusicKey, SoundKey })
            if (!store.HasKey(key)) store.SetInt(key, On);
        Apply();
    }

    public static bool IsOn(Kind kind) => Engine.Current.Store.GetInt(KeyOf(kind), On) != Off;

    public static void Set(Kind kind, bool on)
    {
        Engine.Current.Store.SetInt(KeyOf(kind), on ? On : Off);
        Apply();
        Changed?.Invoke();
    }

    static void Apply()
    {
        AudioMixer.MusicVolume = IsOn(Kind.Music) ? 1f : 0f;
        AudioMixer.EffectsVolume = IsOn(Kind.Sound) ? 1f : 0f;
    }

    static string KeyOf(Kind kind) => kind == Kind.Music ? MusicKey : SoundKey;
}
