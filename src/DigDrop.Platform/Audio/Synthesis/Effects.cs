namespace DigDrop.Platform.Audio.Synthesis;

/// <summary>The game's sound effects, each drawn from tones and noise.</summary>
static class Effects
{
    /// <summary>A small bright tick: a ball bouncing off sand or another ball.</summary>
    public static AudioClip BallHit()
    {
        var c = new SoundCanvas(0.12f, loops: false);
        c.Tone(0f, 0.12f, 1500f, 700f, Wave.Sine, 0.8f, 0.001f, 40f);
        c.Noise(0f, 0.02f, 6000f, 3000f, 0.3f, 0.0005f, 150f);
        return c.ToClip(SoundNames.BallHit, 0.6f);
    }

    /// <summary>A soft plop and a rising chime: a ball landing in the finish box.</summary>
    public static AudioClip BallIntoBox()
    {
        var c = new SoundCanvas(0.6f, loops: false);
        c.Tone(0f, 0.15f, 300f, 160f, Wave.Sine, 0.8f, 0.002f, 18f);
        c.Bell(0.04f, 1046.5f, 0.5f, 7f, 0.5f);
        c.Bell(0.1f, 1568f, 0.4f, 7f, 0.45f);
        return c.ToClip(SoundNames.BallIntoBox, 0.7f);
    }

    /// <summary>A metallic clank: a ball striking a bar.</summary>
    public static AudioClip BarHit()
    {
        var c = new SoundCanvas(0.4f, loops: false);
        foreach (var (hz, amp) in new[] { (420f, 0.6f), (1130f, 0.4f), (1710f, 0.3f), (2650f, 0.2f) })
            c.Tone(0f, 0.4f, hz, hz * 0.98f, Wave.Sine, amp, 0.001f, 14f);
        c.Noise(0f, 0.03f, 8000f, 4000f, 0.4f, 0.0005f, 90f);
        return c.ToClip(SoundNames.BarHit, 0.7f);
    }

    public static AudioClip ButtonClick()
    {
        var c = new SoundCanvas(0.08f, loops: false);
        c.Tone(0f, 0.08f, 1100f, 800f, Wave.Triangle, 0.8f, 0.001f, 45f);
        c.Tone(0f, 0.03f, 2200f, 2000f, Wave.Sine, 0.3f, 0.0005f, 90f);
        return c.ToClip(SoundNames.ButtonClick, 0.6f);
    }

    /// <summary>A register's "cha-ching": a rattle then two bright bells.</summary>
    public static AudioClip CashFound()
    {
        var c = new SoundCanvas(0.9f, loops: false);
        c.Noise(0f, 0.08f, 9000f, 5000f, 0.5f, 0.001f, 35f, highPass: true);
        c.Noise(0.09f, 0.06f, 9000f, 5000f, 0.4f, 0.001f, 40f, highPass: true);
        c.Bell(0.12f, 1318.5f, 0.6f, 4.5f, 0.75f);
        c.Bell(0.22f, 1760f, 0.6f, 4f, 0.68f);
        return c.ToClip(SoundNames.CashFound, 0.75f);
    }

    /// <summary>A rushing swish whose brightness sweeps up: the destroyer sweeping across.</summary>
    public static AudioClip DestroyerSwish()
    {
        var c = new SoundCanvas(0.5f, loops: false);
        c.Noise(0f, 0.5f, 400f, 5000f, 1f, 0.2f, 5f);
        c.Tone(0f, 0.5f, 180f, 520f, Wave.Sine, 0.15f, 0.15f, 5f);
        return c.ToClip(SoundNames.DestroyerSwish, 0.7f);
    }

    /// <summary>A bright arpeggio fanfare ending on a held chord.</summary>
    public static AudioClip Win()
    {
        var c = new SoundCanvas(1.8f, loops: false);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
        {
            c.Tone(i * 0.11f, 0.3f, notes[i], notes[i], Wave.Square, 0.25f, 0.004f, 6f);
            c.Tone(i * 0.11f, 0.3f, notes[i] * 2f, notes[i] * 2f, Wave.Sine, 0.15f, 0.004f, 8f);
        }
        foreach (float hz in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
            c.Tone(0.45f, 1.3f, hz, hz, Wave.Triangle, 0.3f, 0.01f, 2.2f);
        for (int i = 0; i < 6; i++) c.Bell(0.5f + i * 0.12f, 2093f * (1f + i % 3 * 0.25f), 0.12f, 9f, 0.3f);
        return c.ToClip(SoundNames.Win, 0.8f);
    }

    /// <summary>Coins ticking in quick succession, for as long as a counter runs.</summary>
    public static AudioClip CoinCountLoop()
    {
        const int ticks = 8;
        const float length = 0.48f;
        var c = new SoundCanvas(length, loops: true);
        for (int i = 0; i < ticks; i++)
        {
            float hz = i % 2 == 0 ? 2637f : 3136f;
            c.Bell(i * length / ticks, hz, 0.5f, 30f, 0.12f);
        }
        return c.ToClip(SoundNames.CoinCountLoop, 0.6f);
    }

    /// <summary>Banknotes riffling through a counting machine.</summary>
    public static AudioClip CashCountLoop()
    {
        const int flicks = 12;
        const float length = 0.6f;
        var c = new SoundCanvas(length, loops: true, seed: 11);
        for (int i = 0; i < flicks; i++)
        {
            c.Noise(i * length / flicks, 0.05f, 3500f, 1800f, 0.8f, 0.002f, 50f);
            c.Tone(i * length / flicks, 0.03f, 240f, 200f, Wave.Sine, 0.25f, 0.002f, 60f);
        }
        return c.ToClip(SoundNames.CashCountLoop, 0.55f);
    }

    /// <summary>
    /// Sand scraping under a finger, for as long as it digs: a bed of low rushing noise with short
    /// grainy scratches at uneven intervals, so a loop of it never sounds like a beat.
    /// </summary>
    public static AudioClip DigScrape()
    {
        const float length = 0.8f;
        var c = new SoundCanvas(length, loops: true, seed: 23);
        c.Noise(0f, length, 900f, 900f, 0.5f, 0f, 0f);
        float[] grains = { 0f, 0.07f, 0.16f, 0.21f, 0.33f, 0.41f, 0.47f, 0.58f, 0.66f, 0.73f };
        for (int i = 0; i < grains.Length; i++)
            c.Noise(grains[i], 0.06f, 2600f + 400f * (i % 3), 1400f, 0.55f, 0.004f, 35f);
        return c.ToClip(SoundNames.DigScrape, 0.55f);
    }

    /// <summary>A chord built note by note upwards and held, with a shimmer on top: the goal is reached.</summary>
    public static AudioClip GoalChord()
    {
        var c = new SoundCanvas(1.6f, loops: false);
        float[] notes = { 392f, 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.07f;
            c.Tone(start, 1.6f - start, notes[i], notes[i], Wave.Triangle, 0.22f, 0.01f, 1.8f);
            c.Tone(start, 0.5f, notes[i] * 2f, notes[i] * 2f, Wave.Sine, 0.1f, 0.005f, 6f);
        }
        c.Bell(0.35f, 2093f, 0.2f, 5f, 0.9f);
        return c.ToClip(SoundNames.GoalChord, 0.75f);
    }
}
