using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Audio;

/// <summary>
/// Sums every sounding voice into the output. Mixing advances with the game clock, one frame's
/// worth of samples per frame, so sounds start, loop and end the same way with or without a
/// sound device; a device backend plays what the frames produced.
/// </summary>
public static class AudioMixer
{
    public const int SampleRate = 44100;

    static readonly List<Voice> Voices = new();
    static Engine? _pumpedEngine;

    static AudioMixer() => StaticState.Register(() =>
    {
        Voices.Clear();
        _pumpedEngine = null;
        MasterVolume = 1f;
        MusicVolume = 1f;
        EffectsVolume = 1f;
        Output.Clear();
    });

    /// <summary>The listener's volume, 0–1, over every source.</summary>
    public static float MasterVolume { get; set; } = 1f;

    /// <summary>0–1 over the sources marked as music.</summary>
    public static float MusicVolume { get; set; } = 1f;

    /// <summary>0–1 over every other source, whichever component owns it.</summary>
    public static float EffectsVolume { get; set; } = 1f;

    /// <summary>What the frames mixed, waiting for a sound device; only filled while one is attached.</summary>
    public static AudioOutputBuffer Output { get; } = new(SampleRate / 4);

    internal static void Add(Voice voice) => Voices.Add(voice);

    internal static void Remove(Voice voice) => Voices.Remove(voice);

    internal static void StopAll(AudioSource source)
    {
        for (int i = Voices.Count - 1; i >= 0; i--)
            if (Voices[i].Source == source) Voices.RemoveAt(i);
    }

    internal static Voice? MainVoice(AudioSource source)
    {
        foreach (var v in Voices)
            if (v.Source == source && !v.IsOneShot && !v.Finished) return v;
        return null;
    }

    internal static bool IsSounding(AudioSource source)
    {
        foreach (var v in Voices)
            if (v.Source == source && !v.Finished) return true;
        return false;
    }

    /// <summary>Mixes the next samples into <paramref name="destination"/> (overwriting it) and advances every voice.</summary>
    public static void Mix(Span<float> destination)
    {
        destination.Clear();
        for (int n = 0; n < Voices.Count; n++) MixVoice(Voices[n], destination);
        Voices.RemoveAll(v => v.Finished);
        float master = Math.Clamp(MasterVolume, 0f, 1f);
        for (int i = 0; i < destination.Length; i++) destination[i] = Math.Clamp(destination[i] * master, -1f, 1f);
    }

    static void MixVoice(Voice voice, Span<float> destination)
    {
        var source = voice.Source;
        if (source is not null && !source.IsAlive) { voice.Finished = true; return; }
        float gain = voice.VolumeScale * (source?.Volume ?? 1f) * Math.Clamp(source is { IsMusic: true } ? MusicVolume : EffectsVolume, 0f, 1f);
        double step = (source?.Pitch ?? 1f) * voice.Clip.SampleRate / SampleRate;
        var samples = voice.Clip.Samples;
        int count = samples.Length;
        if (count == 0 || step <= 0) { voice.Finished = true; return; }
        for (int i = 0; i < destination.Length; i++)
        {
            if (voice.Position >= count)
            {
                if (!voice.Loop) { voice.Finished = true; return; }
                voice.Position -= count;
            }
            int at = (int)voice.Position;
            float frac = (float)(voice.Position - at);
            int next = at + 1 < count ? at + 1 : voice.Loop ? 0 : at;
            destination[i] += (samples[at] + (samples[next] - samples[at]) * frac) * gain;
            voice.Position += step;
        }
    }

    /// <summary>Makes the engine mix once per frame; the first source to switch on does this.</summary>
    internal static void EnsurePumped(Engine engine)
    {
        if (_pumpedEngine == engine) return;
        _pumpedEngine = engine;
        engine.FrameEndSystems.Add(new AudioPump());
    }

    sealed class AudioPump : IFrameSystem
    {
        readonly float[] _scratch = new float[SampleRate / 5];
        double _owed;

        public void Run(Engine engine)
        {
            if (_pumpedEngine != engine) return;
            _owed += engine.Clock.FrameTime * SampleRate;
            int due = (int)_owed;
            _owed -= due;
            while (due > 0)
            {
                int chunk = Math.Min(due, _scratch.Length);
                var span = _scratch.AsSpan(0, chunk);
                Mix(span);
                if (Output.IsAttached) Output.Write(span);
                due -= chunk;
            }
        }
    }
}
