using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// The game's shared sounds: four sources and their clips behind static cues that do nothing
/// while no sound manager exists, so a level started on its own runs silently.
/// </summary>
public sealed class SoundManager : Behaviour
{
    const float PowerForFullVolume = 50f;

    public static SoundManager? Instance;

    public AudioSource? sfxSource;
    public AudioSource? musicSource;
    public AudioSource? sfxSource2;
    public AudioSource? winSource;
    public AudioClip? winSound;
    public AudioClip? ballSound;
    public AudioClip? hitSound;
    public AudioClip? BarHitSound;
    public AudioClip? ButtonClickSound;
    public AudioClip? InGameCashFound;
    public AudioClip? DestroyerSwish;
    public AudioClip? Music1;
    public AudioClip? Music2;
    bool isOn = true;

    static SoundManager() => StaticState.Register(() => Instance = null);

    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            // Disabled sources are silent; the win source is left alone on purpose.
            if (musicSource is not null) musicSource.Enabled = value;
            if (sfxSource is not null) sfxSource.Enabled = value;
            if (sfxSource2 is not null) sfxSource2.Enabled = value;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        IsOn = true;
        Object.MarkPersistent();
        SoundSwitches.Restore(this);
    }

    public static void Music(int type)
    {
        if (Instance?.musicSource is not { } source) return;
        source.Clip = type == 1 ? Instance.Music1 : Instance.Music2;
        source.Volume = 0.5f;
        source.Loop = true;
        source.Play();
    }

    public static void StopMusic() => Instance?.musicSource?.Stop();

    public static void Win()
    {
        if (Instance?.winSource is not { } source) return;
        source.Object.SetActive(false);
        source.Object.SetActive(true);
    }

    public static void Ball() => OneShot(Instance?.sfxSource2, Instance?.ballSound, 1f);
    public static void Hit(float power) => OneShot(Instance?.sfxSource, Instance?.hitSound, power / PowerForFullVolume);
    public static void HitInActive() => OneShot(Instance?.sfxSource, Instance?.ballSound, 1f);
    public static void BarHit(float power) => OneShot(Instance?.sfxSource2, Instance?.BarHitSound, power / PowerForFullVolume);
    public static void ButtonClick() => OneShot(Instance?.sfxSource, Instance?.ButtonClickSound, 1f);
    public static void CashFound() => OneShot(Instance?.sfxSource2, Instance?.InGameCashFound, 1f);

    public static void DestroyerSound()
    {
        if (Instance?.sfxSource2 is not { } source) return;
        source.Pitch = 1.5f; // stays: later cues on this source play at this pitch too
        OneShot(source, Instance.DestroyerSwish, 0.1f);
    }

    /// <summary>Sets the source's volume (it stays for later cues) and plays the clip over what it plays.</summary>
    static void OneShot(AudioSource? source, AudioClip? clip, float volume)
    {
        if (Instance is null || source is null) return;
        source.Volume = volume;
        if (clip is not null) source.PlayOneShot(clip);
    }
}
