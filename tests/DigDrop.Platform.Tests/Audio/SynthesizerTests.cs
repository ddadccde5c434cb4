/*
 * Checks the game's synthesized sounds. One test writes a sound to a WAV file and reads it back to
 * measure length and loudness, one looks for a click where a loop starts over, and one checks that
 * GameSounds returns the same clip object on repeated requests.
 */
using DigDrop.Platform.Audio;
using DigDrop.Platform.Tests.UI;

namespace DigDrop.Platform.Tests.Audio;

[Collection(PresentationCollection.Name)]
public sealed class SynthesizerTests
{
    [Theory]
    [InlineData(SoundNames.BallHit, 0.05f, 0.3f)]
    [InlineData(SoundNames.BallIntoBox, 0.2f, 1f)]
    [InlineData(SoundNames.BarHit, 0.1f, 0.6f)]
    [InlineData(SoundNames.ButtonClick, 0.03f, 0.2f)]
    [InlineData(SoundNames.CashFound, 0.4f, 1.5f)]
    [InlineData(SoundNames.DestroyerSwish, 0.2f, 1f)]
    [InlineData(SoundNames.Win, 1f, 3f)]
    [InlineData(SoundNames.CoinCountLoop, 0.2f, 2f)]
    [InlineData(SoundNames.CashCountLoop, 0.2f, 2f)]
    [InlineData(SoundNames.DigScrape, 0.5f, 1f)]
    [InlineData(SoundNames.GoalChord, 1f, 2f)]
    [InlineData(SoundNames.MenuMusic, 30f, 60f)]
    [InlineData(SoundNames.LevelMusic, 30f, 60f)]
    public void A_synthesized_sound_rendered_to_wav_has_its_length_and_is_not_silent(string name, float shortest, float longest)
    {
        var clip = GameSounds.Get(name);
        // The random folder name keeps runs apart. The folder does not exist yet, so WavFile.Write
        // has to create it.
        string path = Path.Combine(Path.GetTempPath(), $"digdrop-sound-{Guid.NewGuid():N}", name + ".wav");

        WavFile.Write(clip, path);
        var read = WavFile.Read(path);

        // A 44-byte header and two bytes per sample: 1000 samples make 2044 bytes.
        Assert.Equal(44 + clip.SampleCount * 2, new FileInfo(path).Length);
        Assert.Equal(clip.SampleCount, read.SampleCount);
        Assert.Equal(AudioMixer.SampleRate, read.SampleRate);
        Assert.InRange(read.Length, shortest, longest);
        // The lower bound catches a clip that is nearly silent even though it has the right
        // length.
        Assert.InRange(read.Rms(), 0.02f, 0.7f);
        Assert.InRange(read.Samples.Max(MathF.Abs), 0.3f, 1f);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    public static TheoryData<string> Loops() => new(SoundNames.Loops);

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_no_more_abruptly_than_it_moves_anywhere_else(string name)
    {
        var samples = GameSounds.Get(name).Samples;
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        // A loop jumps from its last sample to its first. If the largest step inside the clip is
        // 0.2, this jump may be at most 0.1.
        float seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= largestStep * 0.5f, $"seam {seam}, largest step {largestStep}");
    }

    [Fact]
    public void Every_sound_is_made_once_and_kept()
    {
        foreach (string name in GameSounds.Names) Assert.Same(GameSounds.Get(name), GameSounds.Get(name));
        Assert.Equal(13, GameSounds.Names.Count());
    }
}
