using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// A vertical scroll view: the content (anchored to the viewport's top) follows drags, keeps
/// moving with inertia after release, stretches elastically past its ends and springs back, and
/// moves with the wheel. The normalised position is 1 at the top of the content and 0 at its bottom.
/// </summary>
public sealed class ScrollView : Behaviour, IDragReceiver, IScrollReceiver
{
    const float SpringSeconds = 0.1f;
    float _velocity;
    float _lastReported = float.NaN;
    float _unstretched;

    public RectLayout? Viewport { get; set; }
    public RectLayout? Content { get; set; }

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The most the content can be pulled past an end, in canvas units; resistance grows towards it.</summary>
    public float Elasticity { get; set; } = 240f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    public bool IsDragging { get; private set; }
    public float Velocity => _velocity;

    public UiAction<float> ValueChanged { get; } = new();

    /// <summary>How far the content is scrolled down from its top, canvas units.</summary>
    float Offset
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set { if (Content is not null) Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, value); }
    }

    float Range => Content is null || Viewport is null ? 0f : MathF.Max(0f, Content.ResolvedSize.Y - Viewport.ResolvedSize.Y);

    public float NormalisedPosition
    {
        get => Range <= 0f ? 1f : Math.Clamp(1f - Offset / Range, 0f, 1f);
        set
        {
            Offset = (1f - Math.Clamp(value, 0f, 1f)) * Range;
            _velocity = 0f;
            Report();
        }
    }

    protected override void Start() => _lastReported = NormalisedPosition;

    public void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        _velocity = 0f;
        _unstretched = Offset;
    }

    /// <summary>The content follows the finger inside its range; beyond an end it lags more the further it is pulled.</summary>
    public void OnDrag(PointerEvent e)
    {
        _unstretched += e.CanvasDelta.Y;
        float range = Range;
        Offset = _unstretched < 0f ? -Band(-_unstretched) : _unstretched > range ? range + Band(_unstretched - range) : _unstretched;
        float dt = MathF.Max(GameTime.DeltaTime, 1e-4f);
        _velocity = Lerp(_velocity, e.CanvasDelta.Y / dt, 0.6f);
        Report();
    }

    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    public void OnScroll(PointerEvent e)
    {
        Offset = Math.Clamp(Offset - e.Scroll * WheelStep, 0f, Range);
        _velocity = 0f;
        Report();
    }

    protected override void LateUpdate()
    {
        if (IsDragging || Content is null) return;
        float dt = GameTime.DeltaTime;
        float overshoot = Overshoot(Offset);
        if (overshoot != 0f)
        {
            // Springs back to the nearest end, critically damped so it never bounces through it.
            _velocity = 0f;
            float target = Offset - overshoot;
            float eased = 1f - MathF.Exp(-dt / SpringSeconds);
            Offset = MathF.Abs(overshoot) < 0.5f ? target : Lerp(Offset, target, eased);
        }
        else if (_velocity != 0f)
        {
            Offset += _velocity * dt;
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
        }
        Report();
    }

    float Band(float excess) => Elasticity * (1f - 1f / (excess / Elasticity + 1f));

    float Overshoot(float offset) => offset < 0f ? offset : offset > Range ? offset - Range : 0f;

    void Report()
    {
        float position = NormalisedPosition;
        if (position == _lastReported) return;
        _lastReported = position;
        ValueChanged.Invoke(position);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
