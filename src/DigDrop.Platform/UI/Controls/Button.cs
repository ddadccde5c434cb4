namespace DigDrop.Platform.UI;

/// <summary>A pressable control that calls its click listeners, only while interactable.</summary>
public class Button : Selectable, IClickReceiver
{
    public UiAction Clicked { get; } = new();

    public void OnClick(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        Press();
        Clicked.Invoke();
    }

    /// <summary>What a click does before the listeners run; animated buttons play their press here.</summary>
    protected virtual void Press() { }
}
