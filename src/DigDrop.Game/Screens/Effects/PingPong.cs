using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>Pulses its object's scale up and back for as long as it lives, starting a little after it is shown.</summary>
public sealed class PingPong : Behaviour
{
    public float X = 1.1f;
    public float Y = 1.1f;
    public float time = 0.2f;
    public float startAfter = 0.5f;
    public EaseType effectType = EaseType.EaseInQuad;

    protected override void OnEnable() => Invoke(nameof(TweenIn), startAfter);

    public void TweenIn() => Tween.ScaleBy(Object, Tween.Args(
        "x", X, "y", Y, "time", time, "loopType", LoopType.PingPong, "islocal", true, "easeType", effectType));
}
