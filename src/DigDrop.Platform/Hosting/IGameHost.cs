using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Hosting;

/// <summary>What runs the engine's frames: a real window, or the headless host tests and bots use.</summary>
public interface IGameHost
{
    Engine Engine { get; }

    /// <summary>Runs frames until the game quits or, when given, the frame limit is reached.</summary>
    void Run(int? maxFrames = null);
}
