namespace DigDrop.Platform.Audio.Synthesis;

/// <summary>
/// A buffer sounds are drawn into: tones with pitch sweeps and envelopes, filtered noise. A
/// looping canvas wraps whatever runs past its end back to its start, so the loop has no seam.
/// </summary>
sealed class SoundCanvas
{
    const float EdgeSeconds = 0.004f;
    readonly float[] _samples;
    readonly Random _random;

    public SoundCanvas(float seconds, bool loops, int seed = 7)
    {
        _samples = new float[(int)Math.Round(seconds * AudioMixer.SampleRate)];
        Loops = loops;
        _random = new Random(seed);
    }

    public bool Loops { get; }
    public int Length => _samples.Length;

    /// <summary>
    /// A tone from <paramref name="start"/> lasting <paramref name="duration"/> seconds, its pitch
    /// gliding from one frequency to another, rising over <paramref name="attack"/> and dying away
    /// at <paramref name="decay"/> (per second; 0 holds it) before a short fade at its end.
    /// </summary>
    public void Tone(float start, float duration, float fromHz, float toHz, Wave wave, float amplitude, float attack = 0.005f, float decay = 8f)
    {
        int begin = (int)(start * AudioMixer.SampleRate);
        int count = (int)(duration * AudioMixer.SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / AudioMixer.SampleRate;
            float progress = (float)i / count;
            double hz = fromHz * Math.Pow(toHz / fromHz, progress);
            phase += hz / AudioMixer.SampleRate;
            Add(begin + i, Waves.At(wave, phase) * amplitude * Envelope(t, duration, attack, decay));
        }
    }

    /// <summary>Noise through a low-pass filter whose cut-off glides between two frequencies.</summary>
    public void Noise(float start, float duration, float fromHz, float toHz, float amplitude, float attack = 0.002f, float decay = 20f, bool highPass = false)
    {
        int begin = (int)(start * AudioMixer.SampleRate);
        int count = (int)(duration * AudioMixer.SampleRate);
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / AudioMixer.SampleRate;
            double hz = fromHz * Math.Pow(toHz / fromHz, (float)i / count);
            float a = 1f - MathF.Exp((float)(-Math.Tau * hz / AudioMixer.SampleRate));
            float white = (float)(_random.NextDouble() * 2 - 1);
            low += a * (white - low);
            float value = highPass ? white - low : low;
            Add(begin + i, value * amplitude * Envelope(t, duration, attack, decay));
        }
    }

    /// <summary>A mallet strike: a few inharmonic partials decaying at different rates.</summary>
    public void Bell(float start, float hz, float amplitude, float decay = 6f, float length = 0.8f)
    {
        Tone(start, length, hz, hz, Wave.Sine, amplitude, 0.002f, decay);
        Tone(start, length * 0.7f, hz * 2.76f, hz * 2.76f, Wave.Sine, amplitude * 0.4f, 0.002f, decay * 1.8f);
        Tone(start, length * 0.5f, hz * 5.4f, hz * 5.4f, Wave.Sine, amplitude * 0.2f, 0.001f, decay * 3f);
    }

    static float Envelope(float t, float duration, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(t / attack, 1f) : 1f;
        float fall = decay > 0f ? MathF.Exp(-t * decay) : 1f;
        float edge = MathF.Min(1f, (duration - t) / EdgeSeconds);
        return rise * fall * MathF.Max(edge, 0f);
    }

    void Add(int index, float value)
    {
        if (Loops) index %= _samples.Length;
        else if (index >= _samples.Length) return;
        _samples[index] += value;
    }

    /// <summary>Scales to the given peak, so every sound sits at a known loudness; a loop also loses any offset.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        double mean = 0;
        if (Loops)
        {
            foreach (float s in _samples) mean += s;
            mean /= Math.Max(1, _samples.Length);
        }
        float max = 1e-6f;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] -= (float)mean;
            max = MathF.Max(max, MathF.Abs(_samples[i]));
        }
        float gain = peak / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return new AudioClip(name, _samples);
    }
}
