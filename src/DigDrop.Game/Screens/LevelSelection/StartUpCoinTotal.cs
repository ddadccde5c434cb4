using System.Globalization;
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Screens;

/// <summary>
/// The menus open before the backend's start-up answer has come in, so the coin total they show
/// first is the run's empty one; when the answer arrives, the total shown becomes the backend's.
/// </summary>
public sealed class StartUpCoinTotal : Behaviour
{
    public Label? coins;
    Playfab_bs? _backend;

    protected override void Awake()
    {
        _backend = Playfab_bs.mee;
        if (_backend is not null) _backend.OnBonusToday += ShowTotal;
    }

    protected override void OnDestroy()
    {
        if (_backend is not null) _backend.OnBonusToday -= ShowTotal;
    }

    void ShowTotal()
    {
        if (coins is not null) coins.Text = PlayerPrefKeys.TotalCoins.ToString(CultureInfo.InvariantCulture);
    }
}
