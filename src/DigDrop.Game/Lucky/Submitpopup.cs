using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Lucky;

/// <summary>The cash-out form's message popup: it hides itself 2 s after it was shown, however often its text changes meanwhile.</summary>
public sealed class Submitpopup : Behaviour
{
    const float ShownSeconds = 2f;

    protected override void OnEnable() => Invoke(nameof(Hide), ShownSeconds);

    // A popup switched off early (its form closed) starts its 2 s afresh when it is next shown.
    protected override void OnDisable() => CancelInvoke(nameof(Hide));

    public void Hide() => Object.SetActive(false);
}
