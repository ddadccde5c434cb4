/*
 * Tests the music and sound toggles by what can be heard, what is stored and which icon shows.
 * SoundSetup.Create makes the manager, Toggles builds a pair of switches, and Tap clicks one
 * through the canvas. Loudness then plays a single sound and mixes a stretch of audio, so muting
 * is judged by the mixer's output and not by a flag.
 */
using DigDrop.Game.Ads;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Screens;

public sealed class SoundSwitchTests : GameTest
{
    static readonly AudioClip Tone = new("tone", Enumerable.Repeat(0.5f, 4410).ToArray());

    /// <summary>How loud one frame of the mix is while only the given sound plays.</summary>
    static float Loudness(Action play)
    {
        // Whatever still sounds from an earlier measurement would leak into the mix, so every
        // source is stopped first, inactive ones included.
        foreach (var source in SceneObject.FindObjectsOfType<AudioSource>(includeInactive: true)) source.Stop();
        play();
        var mix = new float[735];
        AudioMixer.Mix(mix);
        // The peak regardless of sign; exactly 0 means silence.
        return mix.Max(MathF.Abs);
    }

    static float MusicLoudness() => Loudness(() => SoundManager.Music(1));

    /// <summary>A click on a source the sound manager does not own, as the level buttons and counters have.</summary>
    static float EffectLoudness() => Loudness(() => new SceneObject("Counter sound").AddComponent<AudioSource>().PlayOneShot(Tone));

    /// <summary>The toggles as a page builds them, on a canvas of their own.</summary>
    List<SoundSwitch> Toggles()
    {
        // The build scope stays open until the toggles have been collected and closes on return.
        using var build = Engine.Lifecycle.BeginBuild();
        return SoundSwitchButtons.Build(UiBuild.Canvas("Menu").Transform, UiBuild.Centre, default, Palette.Orange).GetComponentsInChildren<SoundSwitch>(includeInactive: true);
    }

    void Tap(SoundSwitch toggle) => Host.Click(CanvasFrame.CanvasToScreen(Engine, toggle.GetComponent<RectLayout>()!.CanvasRect.Centre));

    [Theory]
    [InlineData(SoundSwitches.Kind.Music, "music_on", SpriteNames.MusicOff)]
    [InlineData(SoundSwitches.Kind.Sound, "sound_on", SpriteNames.SoundOff)]
    public void A_toggle_mutes_its_kind_remembers_it_and_shows_it(SoundSwitches.Kind kind, string key, string offSprite)
    {
        SoundSetup.Create();
        var toggles = Toggles();
        Host.Step();
        // Nothing was stored before, so a first start must write both switches as on.
        Assert.Equal((1, 1), (Engine.Store.GetInt("music_on"), Engine.Store.GetInt("sound_on")));
        Assert.True(MusicLoudness() > 0f && EffectLoudness() > 0f);

        var toggle = toggles.Single(t => t.kind == kind);
        Tap(toggle);
        Assert.Equal(0, Engine.Store.GetInt(key));
        Assert.Equal(SpriteLibrary.Get(offSprite), toggle.icon!.Sprite);
        // Each side is a yes or no, so these two lines also check the other kind: with music
        // tapped, music must be silent and effects must not be.
        Assert.Equal(kind == SoundSwitches.Kind.Music, MusicLoudness() == 0f);
        Assert.Equal(kind == SoundSwitches.Kind.Sound, EffectLoudness() == 0f);

        Tap(toggle);
        Assert.Equal(1, Engine.Store.GetInt(key));
        Assert.True(MusicLoudness() > 0f && EffectLoudness() > 0f);
    }

    [Fact]
    public void A_game_muted_before_stays_muted_at_the_next_start_and_its_toggles_say_so()
    {
        // The store is filled before the manager and toggles exist, as it would be after an
        // earlier run.
        Engine.Store.SetInt("music_on", 0);
        Engine.Store.SetInt("sound_on", 0);
        SoundSetup.Create();
        var toggles = Toggles();
        Host.Step();
        Assert.Equal(0f, MusicLoudness());
        Assert.Equal(0f, EffectLoudness());
        // The order matters here: the music toggle is built before the sound toggle.
        Assert.Equal(new[] { SpriteLibrary.Get(SpriteNames.MusicOff), SpriteLibrary.Get(SpriteNames.SoundOff) }, toggles.Select(t => t.icon!.Sprite));
    }

    [Fact]
    public void The_exit_prompt_offers_the_toggles_and_a_switch_made_there_shows_on_the_level_list_too()
    {
        SoundSetup.Create();
        // This second pair stands for the level list and is never tapped, so its icon can only
        // change by following the shared switch.
        var listToggles = Toggles();
        RatePage page;
        using (Engine.Lifecycle.BeginBuild()) page = RatePopup.Build();
        Host.Step();
        page.Open();
        // Opened the ordinary way, the page keeps its toggles hidden; only the exit prompt shows
        // them.
        Assert.False(page.soundSwitches!.ActiveInHierarchy);
        page.OpenForExit();
        Host.Step(30);
        Assert.True(page.soundSwitches.ActiveInHierarchy);

        Tap(page.soundSwitches.GetComponentsInChildren<SoundSwitch>().Single(t => t.kind == SoundSwitches.Kind.Music));
        Assert.Equal(0, Engine.Store.GetInt("music_on"));
        Assert.Equal(SpriteLibrary.Get(SpriteNames.MusicOff), listToggles.Single(t => t.kind == SoundSwitches.Kind.Music).icon!.Sprite);
    }
}
