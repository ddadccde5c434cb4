using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>Something a canvas draws in its element's rect; it can be what the pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    RectLayout? _layout;

    public RectLayout Layout => _layout ??= GetComponent<RectLayout>() ?? (RectLayout)Object.AddComponent(new RectLayout());

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Multiplies the colour; controls set it to show their state without losing the chosen colour.</summary>
    public Colour Tint { get; set; } = Colour.White;

    /// <summary>Whether the pointer can hit this graphic (and so be blocked by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public Colour DrawColour => new(Colour.R * Tint.R, Colour.G * Tint.G, Colour.B * Tint.B, Colour.A * Tint.A);

    protected override void Awake() => _ = Layout;

    /// <summary>Draws into the element's current rect.</summary>
    public abstract void Draw(IUiPainter painter);

    /// <summary>Whether a canvas point hits this graphic; the rect by default.</summary>
    public virtual bool Hits(System.Numerics.Vector2 canvasPoint) => Layout.CanvasRect.Contains(canvasPoint);
}
