using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;

namespace DigDrop.BackendPanel;

/// <summary>
/// Nothing announces a level reward's answer outside the level complete page, so the panel
/// watches for a new answer and shows it.
/// </summary>
public sealed class LevelRewardWatch : Behaviour
{
    public Testing_bs? testing;
    Dictionary<string, object>? _seen;

    protected override void Update()
    {
        if (ReferenceEquals(Playfab_bs.AfterLC_Rewarded_Dict, _seen)) return;
        _seen = Playfab_bs.AfterLC_Rewarded_Dict;
        testing?.OnLevelCompleteRewardSuccess();
    }
}
