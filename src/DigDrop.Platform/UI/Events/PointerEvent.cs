using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>What a control learns about the primary pointer; one instance is reused for every event.</summary>
public sealed class PointerEvent
{
    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Canvas units, origin bottom left.</summary>
    public Vector2 CanvasPosition { get; internal set; }
    /// <summary>Movement since the previous frame, canvas units.</summary>
    public Vector2 CanvasDelta { get; internal set; }
    public Vector2 PressCanvasPosition { get; internal set; }
    /// <summary>The graphic the pointer went down on.</summary>
    public Graphic? PressedGraphic { get; internal set; }
    /// <summary>The graphic under the pointer now.</summary>
    public Graphic? HitGraphic { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Wheel movement; positive scrolls towards the top of the content.</summary>
    public float Scroll { get; internal set; }
    public double Time { get; internal set; }
}

public interface IPointerDownReceiver { void OnPointerDown(PointerEvent e); }
public interface IPointerUpReceiver { void OnPointerUp(PointerEvent e); }
public interface IClickReceiver { void OnClick(PointerEvent e); }
public interface IScrollReceiver { void OnScroll(PointerEvent e); }

public interface IDragReceiver
{
    void OnBeginDrag(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnEndDrag(PointerEvent e);
}

public interface IHoverReceiver
{
    void OnPointerEnter(PointerEvent e);
    void OnPointerExit(PointerEvent e);
}

/// <summary>A control that takes typed keys while it has focus.</summary>
public interface IFocusReceiver
{
    void OnFocus();
    void OnBlur();
}

static class Receivers
{
    /// <summary>The nearest enabled component of the type on the object or above it, up to its canvas.</summary>
    public static T? Find<T>(SceneObject? start) where T : class
    {
        for (var node = start?.Transform; node is not null; node = node.Parent)
        {
            var components = node.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T match && components[i] is not Behaviour { IsActiveAndEnabled: false } && !components[i].IsDestroyed) return match;
            if (node.Object.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
