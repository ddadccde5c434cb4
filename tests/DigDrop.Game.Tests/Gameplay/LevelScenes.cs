using DigDrop.Game.Content;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

/// <summary>Real levels from the content, opened and played on the headless host frame by frame.</summary>
static class LevelScenes
{
    /// <summary>Opens level <paramref name="number"/> as level selection would and runs its first frame.</summary>
    public static LevelFile Open(Engine engine, HeadlessHost host, int number)
    {
        var level = LevelCatalog.RegisterAll(engine)[number];
        QVN_LevelSelection.currentLevelNumber_Selected = number;
        engine.Scenes.Load(LevelScene.SceneName(number));
        host.Step();
        return level;
    }

    /// <summary>Plays the strokes for at most <paramref name="frames"/> frames, asking after each whether to stop.</summary>
    public static void Play(HeadlessHost host, IReadOnlyList<StrokeData> strokes, int frames, Func<bool> stopAfterFrame)
    {
        var playback = new SolutionPlayback(strokes);
        for (int frame = 0; frame < frames; frame++)
        {
            var (position, down) = playback.At(frame);
            if (down) host.PointerDown(position);
            else host.PointerUp(position);
            host.Step();
            if (stopAfterFrame()) return;
        }
    }
}
