using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// A control the player presses: it tints its graphic for normal, hovered, pressed and disabled
/// states and shrinks slightly while held. A non-interactable control still blocks the pointer.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownReceiver, IPointerUpReceiver, IHoverReceiver
{
    bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) IsPressed = false; }
    }

    /// <summary>The graphic tinted to show the state; the element's own graphic unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Colour NormalTint { get; set; } = Colour.White;
    public Colour HoverTint { get; set; } = new(1f, 1f, 1f);
    public Colour PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Colour DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.85f);

    /// <summary>Scale while held, about the pivot.</summary>
    public float PressedScale { get; set; } = 0.94f;

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (Interactable) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;
    public void OnPointerEnter(PointerEvent e) => IsHovered = true;
    public void OnPointerExit(PointerEvent e) => IsHovered = false;

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ShowState();
    }

    protected override void LateUpdate() => ShowState();

    void ShowState()
    {
        var tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
        if (TargetGraphic is not null) TargetGraphic.Tint = tint;
        var layout = GetComponent<RectLayout>();
        if (layout is not null) layout.FeedbackScale = FeedbackScale();
    }

    /// <summary>The scale the control shows now about its pivot.</summary>
    protected virtual float FeedbackScale() => IsPressed && IsActiveAndEnabled ? PressedScale : 1f;
}
