using DigDrop.Game.Gameplay;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Scenes;

/// <summary>The level's wiring of the win to the wallet: the balls collected are paid once, the moment the win is recorded.</summary>
public sealed class WinReward : Behaviour
{
    bool _paid;

    protected override void LateUpdate()
    {
        if (_paid || GameManager.Instance is not { won: true } manager) return;
        _paid = true;
        manager.GetReward(1);
    }
}
