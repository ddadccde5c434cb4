using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>A cash display that shows only while the real-cash promotion switch is stored.</summary>
public sealed class RealCashDisplay_bs : Behaviour
{
    protected override void OnEnable() => RealCashPromotion.KeepOnlyWhileRunning(Object);
}
