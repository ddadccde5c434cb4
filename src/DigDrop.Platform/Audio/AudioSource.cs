using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Audio;

/// <summary>
/// Plays clips: one main sound (which <see cref="Play"/> restarts) and any number of one-shots
/// over it. Switching the source off stops it and keeps it silent until it is on again.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float _volume = 1f;
    float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0–1; louder values play at full volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, which also shifts the pitch; above zero.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathF.Max(0.01f, value);
    }

    public bool Loop { get; set; }

    /// <summary>Music follows the mixer's music volume, everything else its effects volume.</summary>
    public bool IsMusic { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the main sound is playing (one-shots aside).</summary>
    public bool IsPlaying => AudioMixer.MainVoice(this) is not null;

    /// <summary>Whether anything of this source sounds, one-shots included.</summary>
    public bool IsSounding => AudioMixer.IsSounding(this);

    /// <summary>Seconds into the main sound.</summary>
    public float Time => AudioMixer.MainVoice(this) is { } voice ? (float)(voice.Position / voice.Clip.SampleRate) : 0f;

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        var main = AudioMixer.MainVoice(this);
        if (main is not null) AudioMixer.Remove(main);
        AudioMixer.Add(new Voice { Clip = Clip, Source = this, Loop = Loop });
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        AudioMixer.Add(new Voice { Clip = clip, Source = this, IsOneShot = true, VolumeScale = Math.Clamp(volumeScale, 0f, 1f) });
    }

    public void Stop() => AudioMixer.StopAll(this);

    protected override void OnEnable()
    {
        AudioMixer.EnsurePumped(Engine.Current);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
