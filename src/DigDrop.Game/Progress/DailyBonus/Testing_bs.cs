using System.Globalization;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Progress;

/// <summary>
/// A developer's panel that shows the backend's raw answers: today's bonus, the totals after a
/// claim and after a level reward, and a level number to ask the level reward for.
/// </summary>
public sealed class Testing_bs : Behaviour
{
    public SceneObject? bonusPanel;
    public Label? coins;
    public Label? cash;
    public Label? dayCount;
    public InputField? lvlNu;
    public Label? totalCash;
    public Label? totalCoins;
    public Label? testtt;
    /// <summary>A sentence in Telugu script, to see whether the font draws it.</summary>
    public string newText = "నేను నిన్ను ప్రేమిస్తున్నాను";

    protected override void Start()
    {
        if (testtt is not null) testtt.Text = newText;
    }

    public void OnResult_showBonusPanel()
    {
        bonusPanel?.SetActive(true);
        var answer = Playfab_bs.Availble_Bonus_Today_Dict;
        Show(coins, answer, "coins");
        Show(cash, answer, "cash");
        Show(dayCount, answer, "dayCount");
    }

    public void onBonusAddedSuccessfully()
    {
        Log.Info("onBonusAddedSuccessfully");
        ShowTotals(Playfab_bs.AfterBonus_Added_Dict);
    }

    public void onLevelCompleteClick()
    {
        if (!int.TryParse(lvlNu?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            Log.Error("The level number to reward isn't a whole number: '" + lvlNu?.Text + "'.");
            return;
        }
        Playfab_bs.onCompletedLevel(level);
    }

    public void OnLevelCompleteRewardSuccess() => ShowTotals(Playfab_bs.AfterLC_Rewarded_Dict);

    void ShowTotals(IReadOnlyDictionary<string, object>? answer)
    {
        Show(totalCash, answer, "cash");
        Show(totalCoins, answer, "coins");
    }

    static void Show(Label? label, IReadOnlyDictionary<string, object>? answer, string key)
    {
        if (label is not null) label.Text = BackendAnswer.Text(answer, key);
    }
}
