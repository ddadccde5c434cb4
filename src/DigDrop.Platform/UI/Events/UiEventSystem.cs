using System.Numerics;
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// Routes the primary pointer to the top-most graphic under it and from there to the nearest
/// control that wants the event: down, up and click go to the control pressed, drags to the
/// nearest drag receiver once the pointer has moved far enough, the wheel to the nearest scroll
/// receiver. Whatever is hit first blocks everything beneath it.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 18f;

    static UiEventSystem? _current;
    readonly PointerEvent _event = new();
    IPointerUpReceiver? _upReceiver;
    IClickReceiver? _clickReceiver;
    IDragReceiver? _dragReceiver;
    IHoverReceiver? _hovered;
    bool _pressed;

    static UiEventSystem() => StaticState.Register(() => _current = null);

    UiEventSystem(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>The event system of the running engine, installed when its first canvas switches on.</summary>
    public static UiEventSystem? Current => _current;

    public IFocusReceiver? Focused { get; private set; }

    /// <summary>Whether the pointer is over a graphic this frame, so game code can ignore presses meant for the UI.</summary>
    public bool PointerIsOverUi { get; private set; }

    internal static void EnsureInstalled(Engine engine)
    {
        if (_current?.Engine == engine) return;
        _current = new UiEventSystem(engine);
        engine.InputSystems.Add(_current);
    }

    public void SetFocus(IFocusReceiver? receiver)
    {
        if (Focused == receiver) return;
        var previous = Focused;
        Focused = receiver;
        previous?.OnBlur();
        receiver?.OnFocus();
    }

    public void Run(Engine engine)
    {
        if (_current != this) return; // replaced after a reset of the statics; the new one routes
        var input = engine.Input;
        var canvasPoint = CanvasFrame.ScreenToCanvas(engine, input.PointerPosition);
        float scale = CanvasFrame.Scale(engine);
        _event.CanvasDelta = new Vector2(input.PointerDelta.X, -input.PointerDelta.Y) / scale;
        _event.ScreenPosition = input.PointerPosition;
        _event.CanvasPosition = canvasPoint;
        _event.Time = engine.Clock.Time;
        var hit = UiRaycast.TopMost(canvasPoint);
        _event.HitGraphic = hit;
        PointerIsOverUi = hit is not null;

        UpdateHover(hit);
        if (input.PointerWentDown) Press(hit, canvasPoint);
        if (_pressed && input.IsPointerDown) Move(canvasPoint);
        if (_pressed && !input.IsPointerDown) Release(hit);
        if (input.ScrollDelta != 0f)
        {
            _event.Scroll = input.ScrollDelta;
            Receivers.Find<IScrollReceiver>(hit?.Object)?.OnScroll(_event);
            _event.Scroll = 0f;
        }
    }

    void UpdateHover(Graphic? hit)
    {
        var hover = Receivers.Find<IHoverReceiver>(hit?.Object);
        if (hover == _hovered) return;
        _hovered?.OnPointerExit(_event);
        _hovered = hover;
        hover?.OnPointerEnter(_event);
    }

    void Press(Graphic? hit, Vector2 canvasPoint)
    {
        _pressed = true;
        _event.PressedGraphic = hit;
        _event.PressCanvasPosition = canvasPoint;
        _event.IsDragging = false;
        var sceneObject = hit?.Object;
        var focus = Receivers.Find<IFocusReceiver>(sceneObject);
        if (focus != Focused) SetFocus(null);
        var down = Receivers.Find<IPointerDownReceiver>(sceneObject);
        _upReceiver = Receivers.Find<IPointerUpReceiver>(sceneObject);
        _clickReceiver = Receivers.Find<IClickReceiver>(sceneObject);
        _dragReceiver = Receivers.Find<IDragReceiver>(sceneObject);
        down?.OnPointerDown(_event);
    }

    void Move(Vector2 canvasPoint)
    {
        if (_dragReceiver is null) return;
        if (!_event.IsDragging)
        {
            if (Vector2.Distance(canvasPoint, _event.PressCanvasPosition) < DragThreshold) return;
            _event.IsDragging = true;
            _dragReceiver.OnBeginDrag(_event);
        }
        _dragReceiver.OnDrag(_event);
    }

    void Release(Graphic? hit)
    {
        _pressed = false;
        _upReceiver?.OnPointerUp(_event);
        if (_event.IsDragging) _dragReceiver?.OnEndDrag(_event);
        else if (_clickReceiver is not null && Receivers.Find<IClickReceiver>(hit?.Object) == _clickReceiver) _clickReceiver.OnClick(_event);
        _event.IsDragging = false;
        _upReceiver = null;
        _clickReceiver = null;
        _dragReceiver = null;
        _event.PressedGraphic = null;
    }
}
