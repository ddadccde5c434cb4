using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>The shop button of level selection: it stands at the second place while the cash promotion is on, else at the first.</summary>
public sealed class ShopButton_bs : Behaviour
{
    const float RecheckSeconds = 1f;

    protected override void OnEnable()
    {
        Place();
        Invoke(nameof(delaycheck), RecheckSeconds);
    }

    public void delaycheck()
    {
        if (Place() == false) Log.Error("shop1only.");
    }

    /// <summary>Answers whether the promotion place was taken, or nothing without the page manager.</summary>
    bool? Place()
    {
        if (QVN_AllPages.mee?.levelSelectionPage is not { } page) return null;
        bool promotion = Engine.Current.Store.HasKey(PlayerPrefKeys.fromRealMoneyPromo);
        if ((promotion ? page.ShopPos2 : page.ShopPos1) is { } spot) UiPlace.Move(Object, UiPlace.PositionOf(spot.Object));
        return promotion;
    }
}
