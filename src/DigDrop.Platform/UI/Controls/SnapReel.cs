using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// A vertical reel of equally spaced panels (a slot machine's symbols, a picker). It can be
/// flung by adding velocity or dragged; it slows down, and once it is slower than the snapping
/// speed, and neither dragged nor pressed, it chooses the nearest panel, calls
/// <see cref="OnSettle"/> once, and snaps onto it. Adding velocity clears the choice, so the next
/// stop settles again. A wrapping reel repeats its panels endlessly.
/// </summary>
public class SnapReel : Behaviour, IDragReceiver, IPointerDownReceiver, IPointerUpReceiver
{
    const float SnapSeconds = 0.08f;
    readonly List<RectLayout> _panels = new();
    float _offset;

    /// <summary>Distance between panel centres, canvas units.</summary>
    public float Spacing { get; set; } = 200f;
    public bool Wraps { get; set; } = true;

    /// <summary>Fraction of speed kept after a second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.25f;
    /// <summary>Speed below which the reel picks a panel and snaps, canvas units a second.</summary>
    public float SnapSpeed { get; set; } = 350f;

    public float Velocity { get; private set; }
    public bool IsDragging { get; private set; }
    public bool IsPressed { get; private set; }
    public int? Target { get; private set; }
    public bool IsSettled => Target is { } target && Velocity == 0f && MathF.Abs(_offset - target * Spacing) < 0.01f;

    /// <summary>How far the reel has turned, in canvas units; panel n is centred at n × spacing.</summary>
    public float Offset
    {
        get => _offset;
        set { _offset = value; Arrange(); }
    }

    public IReadOnlyList<RectLayout> Panels => _panels;

    /// <summary>The panel at the centre now.</summary>
    public int CentreIndex => PanelIndex((int)MathF.Round(_offset / Spacing));

    public UiAction<int> Settled { get; } = new();

    public void AddPanel(RectLayout panel)
    {
        _panels.Add(panel);
        Arrange();
    }

    public void AddVelocity(float velocity)
    {
        Velocity += velocity;
        Target = null;
    }

    public void OnPointerDown(PointerEvent e) => IsPressed = true;
    public void OnPointerUp(PointerEvent e) => IsPressed = false;

    public void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        Velocity = 0f;
        Target = null;
    }

    public void OnDrag(PointerEvent e)
    {
        Offset += e.CanvasDelta.Y;
        float dt = MathF.Max(GameTime.DeltaTime, 1e-4f);
        Velocity = Velocity * 0.4f + e.CanvasDelta.Y / dt * 0.6f;
    }

    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    /// <summary>Called once each time the reel chooses the panel it stops on.</summary>
    protected virtual void OnSettle(int panelIndex) => Settled.Invoke(panelIndex);

    protected override void OnDisable()
    {
        IsDragging = false;
        IsPressed = false;
    }

    protected override void Update()
    {
        if (IsDragging || _panels.Count == 0) return;
        float dt = GameTime.DeltaTime;
        if (Target is null)
        {
            Offset += Velocity * dt;
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (!Wraps) KeepInRange();
            if (MathF.Abs(Velocity) >= SnapSpeed || IsPressed) return;
            int nearest = (int)MathF.Round(_offset / Spacing);
            if (!Wraps) nearest = Math.Clamp(nearest, 0, _panels.Count - 1);
            Target = nearest;
            OnSettle(PanelIndex(nearest));
        }
        Velocity = 0f;
        float goal = Target!.Value * Spacing;
        float eased = 1f - MathF.Exp(-dt / SnapSeconds);
        Offset = MathF.Abs(goal - _offset) < 0.5f ? goal : _offset + (goal - _offset) * eased;
    }

    void KeepInRange()
    {
        float max = (_panels.Count - 1) * Spacing;
        if (_offset < 0f || _offset > max) { _offset = Math.Clamp(_offset, 0f, max); Velocity = 0f; }
    }

    int PanelIndex(int step) => _panels.Count == 0 ? 0 : ((step % _panels.Count) + _panels.Count) % _panels.Count;

    /// <summary>Places each panel relative to the centre; a wrapping reel puts each where it is nearest.</summary>
    void Arrange()
    {
        int count = _panels.Count;
        float span = count * Spacing;
        for (int i = 0; i < count; i++)
        {
            float y = _offset - i * Spacing;
            if (Wraps && span > 0f) y -= MathF.Round(y / span) * span;
            _panels[i].AnchoredPosition = new Vector2(_panels[i].AnchoredPosition.X, y);
        }
    }
}
