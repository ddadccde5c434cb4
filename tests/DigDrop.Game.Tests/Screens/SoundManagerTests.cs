/*
 * Tests the static sound cues and the manager instance behind them. Manager builds one by hand
 * with four sources and short named clips, so a test can fire a cue and read volume, pitch, clip
 * and state from the source it used. SoundSetupTests does the same with the manager the game
 * itself creates.
 */
using DigDrop.Game.Screens;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Screens;

public sealed class SoundManagerTests : GameTest
{
    /// <summary>
    /// A constant half-level signal, so the clip has no silent stretch.
    /// </summary>
    static AudioClip Clip(string name) => new(name, Enumerable.Repeat(0.5f, 4410).ToArray());

    SoundManager Manager()
    {
        var holder = new SceneObject("Sound");
        AudioSource Source(string name) => new SceneObject(name, holder.Transform).AddComponent<AudioSource>();
        // Sources and clips are set before the component joins its object, so they are in place
        // from its first callback on.
        var manager = new SoundManager
        {
            sfxSource = Source("Effects"), musicSource = Source("Music"), sfxSource2 = Source("Effects 2"), winSource = Source("Win"),
            ballSound = Clip("ball"), hitSound = Clip("hit"), BarHitSound = Clip("bar"), ButtonClickSound = Clip("click"),
            InGameCashFound = Clip("cash"), DestroyerSwish = Clip("swish"), Music1 = Clip("music 1"), Music2 = Clip("music 2"),
        };
        // The win source carries its own clip, while the other cues get theirs from the manager's
        // fields.
        manager.winSource!.Clip = Clip("win");
        manager.winSource.PlayOnEnable = true;
        holder.AddComponent(manager);
        return manager;
    }

    /// <summary>
    /// Volume is power / 50 with a ceiling of 1: 25 gives 0.5, while 80 would give 1.6 and is held
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 1f)]
    [InlineData(80f, 1f)]
    [InlineData(0f, 0f)]
    public void A_hit_is_as_loud_as_its_power_over_fifty(float power, float volume)
    {
        var manager = Manager();
        SoundManager.Hit(power);
        Assert.Equal(volume, manager.sfxSource!.Volume);
        Assert.True(manager.sfxSource.IsSounding);
    }

    [Theory]
    [InlineData(1, "music 1")]
    [InlineData(0, "music 2")]
    [InlineData(2, "music 2")]
    public void Music_type_1_plays_the_first_track_and_any_other_the_second(int type, string clip)
    {
        var manager = Manager();
        SoundManager.Music(type);
        Assert.Equal(clip, manager.musicSource!.Clip!.Name);
        Assert.Equal(0.5f, manager.musicSource.Volume);
        Assert.True(manager.musicSource.IsPlaying);
        SoundManager.StopMusic();
        Assert.False(manager.musicSource.IsPlaying);
    }

    /// <summary>
    /// Ball plays on the same second effects source. It sets the volume back to 1 but not the
    /// pitch, so balls after a destroyer cue sound at 1.5.
    /// </summary>
    [Fact]
    public void The_destroyer_cue_is_quiet_and_leaves_its_source_at_a_higher_pitch()
    {
        var manager = Manager();
        SoundManager.DestroyerSound();
        Assert.Equal((0.1f, 1.5f), (manager.sfxSource2!.Volume, manager.sfxSource2.Pitch));
        SoundManager.Ball();
        Assert.Equal((1f, 1.5f), (manager.sfxSource2.Volume, manager.sfxSource2.Pitch));
    }

    [Fact]
    public void Switching_sound_off_silences_music_and_effects_but_not_the_win()
    {
        var manager = Manager();
        SoundManager.Music(1);
        manager.IsOn = false;
        SoundManager.Ball();
        // A power of 40 would give a volume of 0.8, so the silence below comes from the switch and
        // not from a weak hit.
        SoundManager.Hit(40f);
        Assert.False(manager.musicSource!.IsSounding);
        Assert.False(manager.sfxSource!.IsSounding);
        Assert.False(manager.sfxSource2!.IsSounding);

        SoundManager.Win();
        Assert.True(manager.winSource!.IsSounding);
    }

    /// <summary>
    /// No manager is created here, so Instance is null and the cues must return without logging an
    /// error. Scenes and tests without sound can then call them freely.
    /// </summary>
    [Fact]
    public void Every_cue_without_a_sound_manager_does_nothing()
    {
        SoundManager.Music(1);
        SoundManager.StopMusic();
        SoundManager.Win();
        SoundManager.Ball();
        SoundManager.Hit(10f);
        SoundManager.HitInActive();
        SoundManager.BarHit(10f);
        SoundManager.ButtonClick();
        SoundManager.CashFound();
        SoundManager.DestroyerSound();
        Assert.Null(SoundManager.Instance);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}

/// <summary>
/// Uses the manager that SoundSetup builds for the game, which has to outlive scene loads because
/// the cues reach it through the static Instance.
/// </summary>
public sealed class SoundSetupTests : GameTest
{
    [Fact]
    public void The_game_sound_manager_survives_a_level_load_and_plays_its_synthesized_cues()
    {
        var manager = DigDrop.Game.Scenes.SoundSetup.Create();
        Engine.Scenes.Register("level", () => new SceneObject("Level"));
        Engine.Scenes.Load("level");
        Assert.Same(manager, SoundManager.Instance);
        Assert.True(manager.Object.IsAlive);

        SoundManager.Ball();
        Assert.True(manager.sfxSource2!.IsSounding);
        SoundManager.Win();
        Assert.True(manager.winSource!.IsSounding);
        // These clips are not played in this test, so their length is checked to show that they
        // were synthesized with content.
        Assert.All(new[] { manager.hitSound, manager.BarHitSound, manager.DestroyerSwish, manager.Music1, manager.Music2 },
            clip => Assert.True(clip!.Length > 0f));
    }
}
