using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>A cash badge of the level list; like every cash display it shows only under the real-cash promotion.</summary>
public sealed class RealCashDisplayOnLevels_bs : Behaviour
{
    protected override void OnEnable() => RealCashPromotion.KeepOnlyWhileRunning(Object);
}
