using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Progress;

/// <summary>
/// How the won page comes in, as one sequence: the panel rises and grows into place, then the
/// earned stars fill one by one, then the gift box pops up and the gift offer fades in. It only
/// dresses the page, inside the time the page is shown: the offer sits outside the moving panel
/// and only fades, so every control takes presses where it rests from the first frame, and a
/// press on the gift before it has appeared brings the rest in at once.
/// </summary>
public sealed class PageEntrance : Behaviour
{
    /// <summary>The panel's landing; the stars start filling once it has landed.</summary>
    public const float PanelSeconds = 0.3f;
    /// <summary>After the last star fills: its pop lasts 0.35 s, the gift comes in as it settles.</summary>
    public const float BeatAfterStars = 0.25f;
    const float PanelStartScale = 0.7f, PanelRise = 160f;
    const float GiftSeconds = 0.4f, OfferSeconds = 0.3f;

    public RectLayout? panel;
    public StarFill? starFill;
    /// <summary>The gift box and its glow: they pop up as the reward comes in.</summary>
    public SceneObject? gift;
    /// <summary>The gift offer and what it collects: they fade in with the reward.</summary>
    public SceneObject? offer;

    enum Step { Resting, Panel, Stars, Offer }

    Step _step = Step.Resting;
    float _clock, _giftAt, _offerFrom;
    int _stars;
    Vector2 _panelHome;
    bool _homeKnown;
    Graphic[] _offerGraphics = Array.Empty<Graphic>();
    float[] _offerAlpha = Array.Empty<float>();

    public bool IsPlaying => _step != Step.Resting;

    /// <summary>Starts the entrance of a page that has just been shown, for <paramref name="stars"/> earned stars.</summary>
    public void Play(int stars)
    {
        if (panel is null) return;
        KnowTheRestingPlaces();
        Land();
        _stars = stars;
        _clock = 0f;
        _giftAt = PanelSeconds + stars * StarFill.SecondsApart + BeatAfterStars;
        _step = Step.Panel;
        starFill?.Fill(0); // the stars wait empty while the panel comes in
        Tween.MoveFrom(panel.Object, Tween.Args("y", _panelHome.Y - PanelRise, "time", PanelSeconds, "islocal", true, "easeType", EaseType.EaseOutCubic));
        Tween.ScaleFrom(panel.Object, Tween.Args("scale", new Vector3(PanelStartScale, PanelStartScale, 1f), "time", PanelSeconds, "easeType", EaseType.EaseOutBack));
        if (gift is not null) gift.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        SetOfferAlpha(0f);
    }

    /// <summary>Brings whatever has not come in yet in at once; stars already filling go on at their pace.</summary>
    public void Finish()
    {
        if (_step == Step.Resting) return;
        if (_step == Step.Panel) starFill?.Fill(_stars);
        Land();
    }

    protected override void Update()
    {
        if (_step == Step.Resting) return;
        _clock += GameTime.DeltaTime;
        if (_step == Step.Panel && _clock >= PanelSeconds)
        {
            _step = Step.Stars;
            starFill?.Fill(_stars);
        }
        if (_step == Step.Stars && _clock >= _giftAt)
        {
            _step = Step.Offer;
            _offerFrom = _clock;
            if (gift is not null)
            {
                gift.Transform.LocalScale = Vector3.One;
                Tween.ScaleFrom(gift, Tween.Args("scale", new Vector3(0f, 0f, 1f), "time", GiftSeconds, "easeType", EaseType.EaseOutBack));
            }
        }
        if (_step == Step.Offer)
        {
            float t = MathF.Min((_clock - _offerFrom) / OfferSeconds, 1f);
            SetOfferAlpha(Ease.Apply(EaseType.EaseOutQuad, t));
            if (t >= 1f) _step = Step.Resting;
        }
    }

    // A page closed part way in must not open half in next time.
    protected override void OnDisable() => Land();

    /// <summary>Everything at rest where the page lays it out.</summary>
    void Land()
    {
        _step = Step.Resting;
        if (panel is not null)
        {
            Tween.Stop(panel.Object);
            panel.Transform.LocalScale = Vector3.One;
            if (_homeKnown) panel.AnchoredPosition = _panelHome;
        }
        if (gift is not null)
        {
            Tween.Stop(gift);
            gift.Transform.LocalScale = Vector3.One;
        }
        SetOfferAlpha(1f);
    }

    void KnowTheRestingPlaces()
    {
        if (_homeKnown || panel is null) return;
        _panelHome = panel.AnchoredPosition;
        _homeKnown = true;
        if (offer is null) return;
        // Coins of the row and the cash line come and go, so the hidden ones fade too.
        _offerGraphics = offer.GetComponentsInChildren<Graphic>(includeInactive: true).ToArray();
        _offerAlpha = new float[_offerGraphics.Length];
        for (int i = 0; i < _offerGraphics.Length; i++) _offerAlpha[i] = _offerGraphics[i].Colour.A;
    }

    void SetOfferAlpha(float fraction)
    {
        for (int i = 0; i < _offerGraphics.Length; i++)
            _offerGraphics[i].Colour = _offerGraphics[i].Colour.WithAlpha(_offerAlpha[i] * fraction);
    }
}
