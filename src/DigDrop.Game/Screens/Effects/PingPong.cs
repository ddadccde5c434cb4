using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>
/// Pulses its object's scale up and back for as long as it is shown, starting a little after it
/// is shown. The pulse always runs around the scale the object was built with: a pulse left
/// half-way when the object was hidden would otherwise be the next pulse's starting point, and the
/// object would grow with every showing.
/// </summary>
public sealed class PingPong : Behaviour
{
    public float X = 1.1f;
    public float Y = 1.1f;
    public float time = 0.2f;
    public float startAfter = 0.5f;
    public EaseType effectType = EaseType.EaseInQuad;

    Vector3 _restScale = Vector3.One;
    RunningTween? _pulse;

    protected override void Awake() => _restScale = Transform.LocalScale;

    protected override void OnEnable() => Invoke(nameof(TweenIn), startAfter);

    protected override void OnDisable()
    {
        CancelInvoke();
        StopPulse();
    }

    public void TweenIn()
    {
        StopPulse();
        _pulse = Tween.ScaleBy(Object, Tween.Args(
            "x", X, "y", Y, "time", time, "loopType", LoopType.PingPong, "islocal", true, "easeType", effectType));
    }

    void StopPulse()
    {
        if (_pulse is not null) Tween.Stop(Object);
        _pulse = null;
        Transform.LocalScale = _restScale;
    }
}
