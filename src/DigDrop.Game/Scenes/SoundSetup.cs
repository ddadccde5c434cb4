using DigDrop.Game.Screens;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The game's persistent sound manager with its four sources and the synthesized clips. It is made
/// once when the game starts, outside any level, and survives every scene load.
/// </summary>
public static class SoundSetup
{
    public static SoundManager Create()
    {
        SoundManager manager;
        using (Engine.Current.Lifecycle.BeginBuild())
        {
            var holder = new SceneObject("Sound Manager");
            AudioSource Source(string name) => new SceneObject(name, holder.Transform).AddComponent<AudioSource>();
            var win = Source("Win");
            win.Clip = GameSounds.Get(SoundNames.Win);
            win.PlayOnEnable = true;
            win.Object.SetActive(false); // switched on by the win cue, which plays it
            manager = new SoundManager
            {
                sfxSource = Source("Effects"),
                musicSource = Source("Music"),
                sfxSource2 = Source("Effects 2"),
                winSource = win,
                winSound = win.Clip,
                ballSound = GameSounds.Get(SoundNames.BallIntoBox),
                hitSound = GameSounds.Get(SoundNames.BallHit),
                BarHitSound = GameSounds.Get(SoundNames.BarHit),
                ButtonClickSound = GameSounds.Get(SoundNames.ButtonClick),
                InGameCashFound = GameSounds.Get(SoundNames.CashFound),
                DestroyerSwish = GameSounds.Get(SoundNames.DestroyerSwish),
                Music1 = GameSounds.Get(SoundNames.LevelMusic),
                Music2 = GameSounds.Get(SoundNames.MenuMusic),
            };
            holder.AddComponent(manager);
        }
        return manager;
    }
}
