using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// Marks the exit popup. Asking, quitting and returning to level selection belong to the rate
/// popup and the page manager, so this has no behaviour of its own.
/// </summary>
public sealed class ExitPopUp : Behaviour
{
    public static void setExpectedFocus() { }
}
