/*
 * Renders two pieces of music into sample buffers. Menu and Level each describe a song, and
 * Compose walks its bars, looks up the bar's triad and lets each part add its tones or noise to
 * one shared canvas. Parts take t, the bar's start in seconds, and place their notes from there.
 * Randomness comes from the song's seed, so the same song yields the same notes. ToClip runs last
 * because it rescales the finished mix.
 */
namespace DigDrop.Platform.Audio.Synthesis;

/// <summary>
/// The two music loops, composed by rule: a four-chord progression with bass, pad, arpeggio,
/// a melody picked from the chord's notes by a fixed seed, and drums. Both last a whole number of
/// bars and are drawn on a looping canvas, so their ends meet without a seam.
/// </summary>
static class Music
{
    sealed record Song(string Name, float Tempo, int Bars, int[] Chords, bool Minor, Wave Lead, int Seed, bool Busy);

    const float A4 = 440f;

    public static AudioClip Menu() => Compose(new Song(SoundNames.MenuMusic, 104f, 16, new[] { 0, 9, 5, 7 }, Minor: false, Wave.Triangle, Seed: 3, Busy: false));

    public static AudioClip Level() => Compose(new Song(SoundNames.LevelMusic, 124f, 16, new[] { 9, 5, 0, 7 }, Minor: true, Wave.Square, Seed: 5, Busy: true));

    static AudioClip Compose(Song song)
    {
        float beat = 60f / song.Tempo;
        float bar = beat * 4f;
        // Sets the loop length in seconds: at tempo 124 a beat is about 0.484 s, a bar 1.935 s and
        // 16 bars about 31 s.
        var c = new SoundCanvas(bar * song.Bars, loops: true, seed: song.Seed);
        var random = new Random(song.Seed);
        for (int b = 0; b < song.Bars; b++)
        {
            float t = b * bar;
            int root = song.Chords[b % song.Chords.Length];
            int[] chord = Triad(root);
            Pad(c, t, bar, chord);
            Bass(c, t, beat, root, song.Busy);
            Arpeggio(c, t, beat, chord, song.Busy);
            // Bars 0, 1, 8 and 9 stay without melody and draw nothing from random.
            if (b % 8 >= 2) Melody(c, t, beat, chord, song.Lead, random);
            Drums(c, t, beat, song.Busy, fill: b % 4 == 3);
        }
        return c.ToClip(song.Name, 0.7f);
    }

    /// <summary>The triad on a root of the C major scale (semitones above C); minor where the scale makes it so.</summary>
    static int[] Triad(int root) => root switch
    {
        2 or 4 or 9 => new[] { root, root + 3, root + 7 },
        _ => new[] { root, root + 4, root + 7 },
    };

    /// <summary>
    /// A is 9 semitones above C, so Hz(9, 4) is 440 and Hz(0, 4) about 261.6.
    /// </summary>
    static float Hz(int semitonesFromC, int octave) => A4 * MathF.Pow(2f, (semitonesFromC - 9 + 12 * (octave - 4)) / 12f);

    static void Pad(SoundCanvas c, float t, float bar, int[] chord)
    {
        foreach (int note in chord)
        {
            float hz = Hz(note, 4);
            // The extra 0.1 s overlaps the next bar's chord; in the last bar it wraps round to the
            // first.
            c.Tone(t, bar + 0.1f, hz, hz, Wave.Sine, 0.06f, 0.25f, 0.6f);
            c.Tone(t, bar + 0.1f, hz * 1.003f, hz * 1.003f, Wave.Triangle, 0.03f, 0.3f, 0.6f);
        }
    }

    static void Bass(SoundCanvas c, float t, float beat, int root, bool busy)
    {
        float hz = Hz(root, 2);
        int hits = busy ? 8 : 4;
        float step = beat * 4f / hits;
        for (int i = 0; i < hits; i++)
        {
            // In a busy song hits 3 and 7 rise by a fifth, 1.5 times the root's frequency.
            float note = busy && i % 4 == 3 ? hz * 1.5f : hz;
            c.Tone(t + i * step, step * 0.95f, note, note, Wave.Triangle, 0.22f, 0.005f, 3f);
        }
    }

    static void Arpeggio(SoundCanvas c, float t, float beat, int[] chord, bool busy)
    {
        int steps = busy ? 16 : 8;
        float step = beat * 4f / steps;
        for (int i = 0; i < steps; i++)
        {
            int note = chord[i % 3];
            // Three notes in octave 5, then three in octave 6; the six-step pattern restarts with
            // each bar, even when cut short.
            float hz = Hz(note, i % 6 < 3 ? 5 : 6);
            c.Tone(t + i * step, step * 1.6f, hz, hz, Wave.Sine, 0.07f, 0.003f, 10f);
        }
    }

    static void Melody(SoundCanvas c, float t, float beat, int[] chord, Wave lead, Random random)
    {
        float at = 0f;
        while (at < 4f)
        {
            float length = random.Next(3) switch { 0 => 0.5f, 1 => 1f, _ => 1.5f };
            // Trims the last note to the bar: at beat 3.5 a length of 1.5 becomes 0.5, so the loop
            // ends at exactly 4.
            if (at + length > 4f) length = 4f - at;
            // One draw in five is a rest, which still advances the time.
            if (random.Next(5) > 0)
            {
                int note = chord[random.Next(3)] + (random.Next(4) == 0 ? 2 : 0);
                float hz = Hz(note, 5);
                c.Tone(t + at * beat, length * beat * 0.9f, hz, hz, lead, 0.07f, 0.01f, 2.5f);
            }
            at += length;
        }
    }

    static void Drums(SoundCanvas c, float t, float beat, bool busy, bool fill)
    {
        for (int i = 0; i < 4; i++)
        {
            float at = t + i * beat;
            if (i % 2 == 0 || busy) c.Tone(at, 0.22f, 140f, 45f, Wave.Sine, 0.45f, 0.002f, 14f);
            if (i % 2 == 1) c.Noise(at, 0.18f, 5000f, 2500f, 0.22f, 0.001f, 22f);
            for (int h = 0; h < 2; h++) c.Noise(at + h * beat / 2f, 0.05f, 9000f, 9000f, 0.07f, 0.0005f, 70f, highPass: true);
        }
        // Four quarter-beat hits fill the last beat, growing from 0.12 to 0.21.
        if (fill)
            for (int i = 0; i < 4; i++) c.Noise(t + 3f * beat + i * beat / 4f, 0.1f, 4000f, 2000f, 0.12f + 0.03f * i, 0.001f, 30f);
    }
}
