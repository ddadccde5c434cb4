using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>Handlers for the pointer going down on and coming up from this element, each given the event.</summary>
public sealed class PointerTrigger : Behaviour, IPointerDownReceiver, IPointerUpReceiver
{
    public List<Action<PointerEvent>> PointerDown { get; } = new();
    public List<Action<PointerEvent>> PointerUp { get; } = new();

    public void OnPointerDown(PointerEvent e)
    {
        for (int i = 0; i < PointerDown.Count; i++) PointerDown[i](e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        for (int i = 0; i < PointerUp.Count; i++) PointerUp[i](e);
    }
}
