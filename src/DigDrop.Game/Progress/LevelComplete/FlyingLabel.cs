/*
 * Remembers the label's laid-out position once, then restarts a tween towards it from rise units
 * below on every enable.
 */
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Progress;

/// <summary>A gain label that rises into its place each time it is shown.</summary>
public sealed class FlyingLabel : Behaviour
{
    public float rise = 160f;
    public float time = 0.8f;

    System.Numerics.Vector2 _home;

    protected override void Awake() => _home = GetComponent<RectLayout>()?.AnchoredPosition ?? default;

    protected override void OnEnable()
    {
        if (GetComponent<RectLayout>() is not { } layout) return;
        Tween.Stop(Object);
        // A tween stopped midway leaves the label off its place, so replays would drift without
        // this reset.
        layout.AnchoredPosition = _home;
        Tween.MoveFrom(Object, Tween.Args("y", _home.Y - rise, "time", time, "islocal", true, "easeType", EaseType.EaseOutBack));
    }
}
