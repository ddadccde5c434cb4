using DigDrop.Game.Gameplay;

namespace DigDrop.Game.Screens;

/// <summary>
/// What lives only in running objects is written to the store when the game quits, however it
/// quits: the window's close button, the exit prompt or a signal all end the window's loop, and
/// the level that was running is never torn down, so its wallet would not save itself.
/// </summary>
public static class ProgressOnQuit
{
    public static void Save() => GameManager.Instance?.CloseGame();
}
