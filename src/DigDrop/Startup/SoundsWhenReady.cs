using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Startup;

/// <summary>
/// Sets up the game's sound manager on the first frame after the sounds, synthesized off the main
/// thread, are all made: synthesis took most of a cold start (about 1.6 s of 2.4 s) when the first
/// frame waited for it. Until then the game is silent.
/// </summary>
public sealed class SoundsWhenReady(Task synthesis) : IFrameSystem
{
    bool _done;

    public void Run(Engine engine)
    {
        if (_done || !synthesis.IsCompleted) return;
        _done = true;
        if (synthesis.Exception is { } failure)
        {
            Log.Error("The game's sounds couldn't be made, so it runs silently: " + failure.GetBaseException().Message);
            return;
        }
        SoundSetup.Create();
    }
}
