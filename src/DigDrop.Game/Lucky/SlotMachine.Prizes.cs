using DigDrop.Game.Progress;

namespace DigDrop.Game.Lucky;

/// <summary>
/// The one prize popup serves three games whose results can land in any order: a slot result
/// while the wheel's prize is open, a wheel spin left to finish on its own, a slot play left for a
/// scratch card. Each prize waits its turn, is shown on its own and is credited once by Continue.
/// </summary>
public sealed partial class SlotMachine
{
    readonly List<WaitingPrize> _waitingPrizes = new();

    /// <summary>
    /// The prize the popup is showing. Continue credits this rather than the popup's label, which
    /// may still be counting up when the player presses it.
    /// </summary>
    int? _shownPrize;

    /// <summary>Set from PLAY until the reels' result is decided, so a play left half-way can still be decided.</summary>
    bool _playRunning;

    /// <param name="NeedsMachine">A slot result held back until the machine is on screen again.</param>
    readonly record struct WaitingPrize(int Coins, bool NeedsMachine);

    /// <summary>Every game ends here: the popup opens on the prize, or the prize waits for the popup.</summary>
    internal void ShowPrize(int coins) => Enqueue(new WaitingPrize(coins, NeedsMachine: false));

    void Enqueue(WaitingPrize prize)
    {
        _waitingPrizes.Add(prize);
        ShowNextPrize();
    }

    void ShowNextPrize()
    {
        if (_shownPrize is not null) return;
        // A held slot result lets the prizes of the games played meanwhile go first.
        int at = _waitingPrizes.FindIndex(p => !p.NeedsMachine || Object.ActiveInHierarchy);
        if (at < 0) return;
        var next = _waitingPrizes[at];
        _waitingPrizes.RemoveAt(at);
        _shownPrize = next.Coins;
        CongratulationImg?.SetActive(true);
        if (RewardsText is null) return;
        // Each prize counts up from nothing, never on top of the one before.
        CoinCounterManager.stopCounterAt(RewardsText);
        RewardsText.Text = "0";
        CoinCounterManager.showCounterTextAt(RewardsText, next.Coins, CountFrames);
    }

    /// <summary>The prize Continue credits, once; its label's count stops where it is, to be reset.</summary>
    int? TakeShownPrize()
    {
        int? prize = _shownPrize;
        _shownPrize = null;
        if (RewardsText is not null) CoinCounterManager.stopCounterAt(RewardsText);
        return prize;
    }

    /// <summary>
    /// The machine going off screen freezes its reels, and a frozen reel never settles. A play that
    /// was paid for is decided where the reels stand and its prize waits until the machine is back.
    /// </summary>
    void HoldRunningPlay()
    {
        if (!_playRunning) return;
        foreach (var reel in slots) reel.StopWhereItStands();
        SlotReel.spinthreeObjsCompleted = 0;
        _waitingPrizes.Add(new WaitingPrize(DecideSlotPrize(), NeedsMachine: true));
    }
}
