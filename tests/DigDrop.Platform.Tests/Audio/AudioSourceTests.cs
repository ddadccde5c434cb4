/*
 * Checks what AudioSource sends through AudioMixer: overlapping sounds, restart, stop, volume,
 * switching off, looping and pitch. Most clips hold one constant level, so a mixed sample is the
 * sum of the levels being played and shows which sounds were heard. Build resets static state
 * first because the mixer is reached through static calls. MixNext pulls samples directly, while
 * the looping test lets the host's frames carry the playback.
 */
using DigDrop.Platform.Audio;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Tests.UI;

namespace DigDrop.Platform.Tests.Audio;

[Collection(PresentationCollection.Name)]
public sealed class AudioSourceTests
{
    static AudioClip Constant(string name, float level, float seconds = 1f) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * AudioMixer.SampleRate)).ToArray());

    static (HeadlessHost Host, AudioSource Source) Build()
    {
        StaticState.ResetAll();
        var host = new HeadlessHost();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        return (host, source);
    }

    /// <summary>
    /// Each call carries on where the last one ended, so consecutive calls in a test read
    /// consecutive stretches of sound.
    /// </summary>
    static float[] MixNext(int samples = 64)
    {
        var buffer = new float[samples];
        AudioMixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void A_one_shot_plays_over_the_current_sound_without_stopping_it()
    {
        var (_, source) = Build();
        source.Clip = Constant("bed", 0.25f);
        source.Loop = true;

        source.Play();
        source.PlayOneShot(Constant("blip", 0.5f, seconds: 0.001f));
        var together = MixNext();
        // The blip lasts a thousandth of a second, so it is over before the last of these samples
        // and only the bed's 0.25 remains.
        var after = MixNext(200);

        Assert.Equal(0.75f, together[0], 4);
        Assert.Equal(0.25f, after[^1], 4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_main_sound_and_stop_silences_everything()
    {
        var (_, source) = Build();
        source.Clip = Constant("bed", 0.25f);
        source.Play();
        source.Play();
        source.PlayOneShot(Constant("blip", 0.5f));

        // 0.25 + 0.5 = 0.75. Had the second Play added a second bed instead of restarting it, the
        // sum would be 1.
        Assert.Equal(0.75f, MixNext()[0], 4);
        source.Stop();

        Assert.All(MixNext(), s => Assert.Equal(0f, s));
        Assert.False(source.IsSounding);
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-2f, 0f)]
    public void Volume_is_held_between_zero_and_one(float asked, float played)
    {
        var (_, source) = Build();
        source.Clip = Constant("tone", 0.5f);

        source.Volume = asked;
        source.Play();

        Assert.Equal(played, source.Volume);
        Assert.Equal(0.5f * played, MixNext()[10], 4);
    }

    [Fact]
    public void A_switched_off_source_is_silent_and_stays_so_until_switched_on()
    {
        var (_, source) = Build();
        source.Clip = Constant("tone", 0.5f);
        source.Loop = true;
        source.Play();

        source.Enabled = false;
        source.Play();
        // Sounds asked for while the source is off must be dropped, not saved up: a blip kept
        // until later would make the last check read 1 instead of 0.5.
        source.PlayOneShot(Constant("blip", 0.5f));
        var whileOff = MixNext();
        source.Enabled = true;
        source.Play();

        Assert.All(whileOff, s => Assert.Equal(0f, s));
        Assert.Equal(0.5f, MixNext()[0], 4);
    }

    [Fact]
    public void Sounds_advance_with_the_game_clock_and_end_unless_they_loop()
    {
        var (host, source) = Build();
        var looping = new SceneObject("Music").AddComponent<AudioSource>();
        looping.Clip = Constant("music", 0.1f, seconds: 0.25f);
        looping.Loop = true;
        source.Clip = Constant("effect", 0.1f, seconds: 0.25f);

        source.Play();
        looping.Play();
        host.Step(10);
        bool playingEarly = source.IsPlaying;
        // Both clips last 0.25 seconds: 10 frames fall inside that and 30 frames go past it, so
        // only the looping one is still playing.
        host.Step(20);

        Assert.True(playingEarly);
        Assert.False(source.IsPlaying);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void Pitch_changes_how_fast_the_clip_is_read()
    {
        var (_, source) = Build();
        var ramp = new float[1000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 1000f;
        source.Clip = new AudioClip("ramp", ramp);
        source.Pitch = 2f;

        source.Play();
        var mixed = MixNext(100);

        // At pitch 2, output sample 50 reads clip sample 100, whose value on the ramp is 0.1.
        Assert.Equal(ramp[100], mixed[50], 4);
    }
}
