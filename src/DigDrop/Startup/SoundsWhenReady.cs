using DigDrop.Game.Scenes;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;

namespace DigDrop.Startup;

/// <summary>
/// Sets up the game's sound manager on the first frame after the sounds, synthesized off the main
/// thread, are all made: synthesis took most of a cold start (about 1.6 s of 2.4 s) when the first
/// frame waited for it. Until then the game is silent, whatever plays: the player's sound switches
/// are applied only when the sound manager is made, and a muted game must not sound meanwhile.
/// </summary>
public sealed class SoundsWhenReady : IFrameSystem
{
    readonly Task _synthesis;
    bool _done;

    public SoundsWhenReady(Task synthesis)
    {
        _synthesis = synthesis;
        AudioMixer.MusicVolume = 0f;
        AudioMixer.EffectsVolume = 0f;
    }

    public void Run(Engine engine)
    {
        if (_done || !_synthesis.IsCompleted) return;
        _done = true;
        if (_synthesis.Exception is { } failure)
        {
            Log.Error("The game's sounds couldn't be made, so it runs silently: " + failure.GetBaseException().Message);
            return;
        }
        SoundSetup.Create();
    }
}
