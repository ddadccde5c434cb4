using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Coins that fly in an arc from a reward label to the coin counter when the label appears. The
/// page starts counting a second after it shows the label, so the last coin lands just before the
/// count begins; each landing gives the counter a small pop.
/// </summary>
public sealed class CoinFlight : Graphic
{
    public const int Coins = 8;
    /// <summary>One coin's flight, and the gap between two coins' starts: the last lands at 0.9 s.</summary>
    public const float FlightSeconds = 0.62f, Stagger = 0.04f;
    const float CoinSize = 78f, ArcHeight = 260f, PopGrowth = 0.12f, PopSeconds = 0.15f;

    public Label? source;
    public RectLayout? target;
    readonly float[] _age = new float[Coins];
    Vector2 _from, _to;
    bool _sourceWasShown;
    float _popAge = PopSeconds;

    public CoinFlight() => RaycastTarget = false;

    public bool IsFlying { get; private set; }

    /// <summary>Where coin <paramref name="index"/> is now, in canvas units; null when it is not in the air.</summary>
    public Vector2? CoinAt(int index)
    {
        float t = _age[index] / FlightSeconds;
        if (!IsFlying || t < 0f || t >= 1f) return null;
        float eased = 1f - (1f - t) * (1f - t);
        var straight = Vector2.Lerp(_from, _to, eased);
        return straight + new Vector2(0f, ArcHeight * 4f * eased * (1f - eased));
    }

    protected override void Update()
    {
        bool shown = source is { Object.ActiveInHierarchy: true };
        if (shown && !_sourceWasShown) Launch();
        _sourceWasShown = shown;
        float dt = GameTime.DeltaTime;
        if (IsFlying)
        {
            bool anyLeft = false;
            for (int i = 0; i < Coins; i++)
            {
                bool wasFlying = _age[i] < FlightSeconds;
                _age[i] += dt;
                if (wasFlying && _age[i] >= FlightSeconds) _popAge = 0f;
                anyLeft |= _age[i] < FlightSeconds;
            }
            IsFlying = anyLeft;
        }
        _popAge = MathF.Min(PopSeconds, _popAge + dt);
        if (target is not null) target.FeedbackScale = 1f + PopGrowth * (1f - _popAge / PopSeconds);
    }

    void Launch()
    {
        if (source is null || target is null) return;
        _from = source.Layout.CanvasPosition;
        _to = target.CanvasPosition;
        for (int i = 0; i < Coins; i++) _age[i] = -i * Stagger;
        IsFlying = true;
    }

    public override void Draw(IUiPainter painter)
    {
        if (!IsFlying) return;
        var sprite = SpriteLibrary.Get(SpriteNames.Coin);
        for (int i = 0; i < Coins; i++)
        {
            if (CoinAt(i) is not { } at) continue;
            float half = CoinSize * (1f - 0.3f * _age[i] / FlightSeconds) / 2f;
            painter.DrawSprite(new SpriteDraw
            {
                Sprite = sprite, Rect = new CanvasRect(at - new Vector2(half), at + new Vector2(half)),
                Pivot = new Vector2(0.5f), Colour = DrawColour, SourceMax = Vector2.One,
            });
        }
    }
}
