using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Lucky;

/// <summary>The spin wheel's entry on the lucky page: it opens the wheel's panel.</summary>
public sealed class spinStuff : Behaviour
{
    public SlotMachine? slotMachine;
    public SceneObject? spinWheel;

    public void OpenPopup()
    {
        SoundManager.ButtonClick();
        // With no spins left the wheel can still be looked at, but not spun.
        if (slotMachine?.SpinButton is { } button) button.Interactable = slotMachine.spinCount > 0;
        // The panel's popup opening grows it from nothing each time it is switched on.
        spinWheel?.SetActive(true);
    }
}
