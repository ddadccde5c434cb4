using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>The three-reel slot machine: PLAY uses a play and flings the reels; their stop decides the prize.</summary>
public sealed partial class SlotMachine
{
    /// <summary>The name of the reel panel the prize rule looks for.</summary>
    public const string LuckySymbol = "30";
    const int SlowestFling = 500;
    const int FastestFling = 2000;

    public SlotReel[] slots = Array.Empty<SlotReel>();
    public Label? chancesText;
    public Button? PlayButton;

    public int value;
    public int slotChanges = ChancesOfEachGame;

    public void SlotChangesEdit()
    {
        if (PlayButton is not null) PlayButton.Interactable = false;
        slotChanges -= 1;
        Store.SetInt(Progress.PlayerPrefKeys.SlotMachineCount, slotChanges);
        if (chancesText is null) return;
        chancesText.Text = PlayText(slotChanges);
        if (slotChanges <= 0 && chancesText.Object.GetComponentInParent<Button>() is { } play) play.Enabled = false;
    }

    public void OnSlotMachine()
    {
        _playRunning = slots.Length > 0;
        foreach (var reel in slots)
        {
            reel.isStarted = true;
            reel.AddVelocity(GameRandom.Range(SlowestFling, FastestFling));
        }
    }

    /// <summary>Called once all three started reels have settled; shows the prize of where they stopped.</summary>
    public void slotCompleted() => ShowPrize(DecideSlotPrize());

    int DecideSlotPrize()
    {
        _playRunning = false;
        string first = slots.Length > 0 ? slots[0].TargetPanelName : "";
        string second = slots.Length > 1 ? slots[1].TargetPanelName : "";
        string third = slots.Length > 2 ? slots[2].TargetPanelName : "";
        value = SlotPrize(first, second, third, GameRandom.Range(0, 5));
        Log.Info("value " + first);
        Log.Error("showCounterTextAt(RewardsTextForCash=" + RewardsTextForCash?.Object.Name);
        return value;
    }

    /// <summary>
    /// The prize of one result. Every result is judged afresh, so a result without the lucky
    /// symbol draws its own prize instead of repeating the last one. A single lucky symbol pays
    /// 3000, two pay 30 + 30 + 1000 and three 30 + 30 + 30 + 1000; otherwise the draw
    /// <paramref name="thousands"/> (0 to 4) pays that many thousands.
    /// </summary>
    internal static int SlotPrize(string first, string second, string third, int thousands)
    {
        int lucky = (first == LuckySymbol ? 1 : 0) + (second == LuckySymbol ? 1 : 0) + (third == LuckySymbol ? 1 : 0);
        return lucky switch
        {
            0 => thousands * 1000,
            1 => 3000,
            2 => 30 + 30 + 1000,
            _ => 30 + 30 + 30 + 1000,
        };
    }
}
