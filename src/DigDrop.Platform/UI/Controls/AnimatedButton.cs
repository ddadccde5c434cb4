using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>
/// A button that squashes and springs back when clicked (and fires its animator's "Pressed"
/// trigger when it has one); like any button it reacts only while interactable.
/// </summary>
public class AnimatedButton : Button
{
    public const string PressedTrigger = "Pressed";
    float _elapsed = float.MaxValue;

    public float PressSeconds { get; set; } = 0.3f;
    public bool IsAnimating => _elapsed < PressSeconds;

    protected override void Press()
    {
        _elapsed = 0f;
        GetComponent<Animator>()?.SetTrigger(PressedTrigger);
    }

    protected override void Update()
    {
        if (_elapsed < PressSeconds) _elapsed += GameTime.DeltaTime;
    }

    /// <summary>Dips to 85 % and overshoots to 108 % before resting, over the press time.</summary>
    protected override float FeedbackScale()
    {
        if (!IsAnimating) return base.FeedbackScale();
        float t = _elapsed / PressSeconds;
        return t < 0.3f ? 1f - 0.15f * Ease.Apply(EaseType.EaseOutQuad, t / 0.3f)
            : 0.85f + 0.15f * Ease.Apply(EaseType.EaseOutBack, (t - 0.3f) / 0.7f);
    }
}
