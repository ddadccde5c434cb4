using System.Globalization;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>Shows the balance the shop spends from while the shop is open, following every change.</summary>
public sealed class ShopMoneyLabel : Behaviour
{
    public Label? text;

    protected override void OnEnable()
    {
        GameManager.OnMoneyChange += Show;
        Show(ShopWallet.Current().Money);
    }

    protected override void OnDisable() => GameManager.OnMoneyChange -= Show;

    void Show(int amount)
    {
        if (text is not null) text.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
