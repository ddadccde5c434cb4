using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>One entry of the ball shop: shows its skin as owned or for sale, marks it when chosen, and buys or chooses it on a tap.</summary>
public sealed class BallHolder : Behaviour
{
    public const int DefaultPrice = 500;

    public BallDATA? data;
    public SceneObject? unlocked;
    public SceneObject? locked;
    public SceneObject? selected;
    public Image? icon;
    public int price = DefaultPrice;

    public void Set(BallDATA data)
    {
        this.data = data;
        UpdateHolder();
    }

    public void UpdateHolder()
    {
        if (data is null) return;
        if (data.icon is not null && icon is not null) icon.Sprite = data.icon;
        bool owned = data.IsUnlocked;
        unlocked?.SetActive(owned);
        locked?.SetActive(!owned);
    }

    public void Selected(bool value) => selected?.SetActive(value);

    public void HandlePressButton()
    {
        if (data is null || ShopManager.Instance is not { } shop) return;
        if (data.IsUnlocked)
        {
            shop.SelectBall(data);
            return;
        }
        // Money equal to the price is enough; too little is ignored without a word.
        if (ShopWallet.Current().Money < price) return;
        Buy();
        shop.SelectBall(data);
        UpdateHolder();
    }

    public void Buy()
    {
        var wallet = ShopWallet.Current();
        wallet.Money = wallet.Money - price;
        ShopWallet.Keep(wallet);
        data?.Unlock();
    }
}
