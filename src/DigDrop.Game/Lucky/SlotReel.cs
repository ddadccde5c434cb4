using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>
/// One reel of the slot machine. A reel the machine started counts its settling once per spin;
/// when the third started reel has settled, it asks the machine for the prize 2.5 s later.
/// </summary>
public sealed class SlotReel : SnapReel
{
    const float PopupDelay = 2.5f;

    /// <summary>Started reels that have settled in the current spin, shared by all reels.</summary>
    public static int spinthreeObjsCompleted;

    bool _isStarted;
    bool _settledThisSpin;

    static SlotReel() => StaticState.Register(() => spinthreeObjsCompleted = 0);

    public SlotMachine? slotMachine;

    /// <summary>
    /// Set when a spin starts, cleared by Continue. A started reel that is made to settle twice
    /// (dragged during the spin) still counts once, so the count cannot skip past three and leave
    /// the machine waiting for a prize that never comes.
    /// </summary>
    public bool isStarted
    {
        get => _isStarted;
        set
        {
            _isStarted = value;
            _settledThisSpin = false;
        }
    }

    public string TargetPanelName => Panels.Count == 0 ? "" : Panels[CentreIndex].Object.Name;

    protected override void OnSettle(int panelIndex)
    {
        Log.Info("snap target panem name : " + Panels[panelIndex].Object.Name);
        if (isStarted && !_settledThisSpin)
        {
            _settledThisSpin = true;
            spinthreeObjsCompleted++;
            if (spinthreeObjsCompleted == 3) Invoke(nameof(delaycallPopup), PopupDelay);
        }
        base.OnSettle(panelIndex);
    }

    /// <summary>Ends this reel's part in the play on the panel nearest the centre, without counting or calling for the popup.</summary>
    internal void StopWhereItStands()
    {
        CancelInvoke(nameof(delaycallPopup));
        isStarted = false;
        AddVelocity(-Velocity);
        Offset = MathF.Round(Offset / Spacing) * Spacing;
    }

    public void delaycallPopup()
    {
        slotMachine?.slotCompleted();
        spinthreeObjsCompleted = 0;
    }
}
