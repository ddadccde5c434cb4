using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>
/// Offers the daily bonus of a start-up answer that comes after the menus have opened, and offers
/// it where the player can take it: on the level list. An answer that arrives while a level runs,
/// or while another page has taken the list's place, waits until the list is on screen again, so
/// neither the bonus page nor its come-back notice opens over a level. (Menus that open after the
/// answer offer it themselves when the bonus page first starts.)
/// </summary>
public sealed class DailyBonusOnLevelList : Behaviour
{
    Playfab_bs? _backend;
    bool _waiting;

    protected override void Awake()
    {
        _backend = Playfab_bs.mee;
        if (_backend is null)
        {
            Log.Error("The backend client isn't there, so no late daily bonus can be offered.");
            return;
        }
        _backend.OnBonusToday += AnswerArrived;
    }

    protected override void OnDestroy()
    {
        if (_backend is not null) _backend.OnBonusToday -= AnswerArrived;
    }

    void AnswerArrived()
    {
        _waiting = QVN_AllPages.mee is not null;
        OfferWhenTheListShows();
    }

    protected override void Update() => OfferWhenTheListShows();

    void OfferWhenTheListShows()
    {
        if (!_waiting || !LevelListOnScreen(out var pages)) return;
        _waiting = false;
        pages.dailyRewardPage?.checkAndOpen();
    }

    static bool LevelListOnScreen(out QVN_AllPages pages)
    {
        pages = QVN_AllPages.mee!;
        return pages is { levelSelectionPage.IsActiveAndEnabled: true } && !QVN_IngamePage.isInInGame;
    }
}
