using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.UI;

/// <summary>A popup that grows from nothing into view with a slight overshoot each time it is switched on.</summary>
public sealed class PopupOpening : Behaviour
{
    float _elapsed = float.MaxValue;

    public float Duration { get; set; } = 0.35f;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }

    protected override void Update()
    {
        if (_elapsed >= Duration) return;
        _elapsed += GameTime.DeltaTime;
        float scale = Ease.Apply(EaseType.EaseOutBack, MathF.Min(_elapsed / Duration, 1f));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
