using DigDrop.Game.Content;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>Gives a level what decides its end beyond the win: the box's distinct arrivals, the star rule and the loss watcher.</summary>
public static class LevelOutcome
{
    /// <summary>Every level's star shares: two stars for 90 % of the balls in the box, three for all of them.</summary>
    const float TwoStarShare = 0.9f, ThreeStarShare = 1f;

    public static void Attach(SceneObject gameManager, Finish finish, LevelFile level)
    {
        var arrivals = finish.Object.AddComponent<BoxArrivals>();
        var stars = gameManager.AddComponent<StarRule>();
        stars.arrivals = arrivals;
        stars.twoStarShare = TwoStarShare;
        stars.threeStarShare = ThreeStarShare;
        var watcher = gameManager.AddComponent<LossWatcher>();
        watcher.finish = finish;
        watcher.arrivals = arrivals;
        watcher.outOfPlayBelow = LevelColumn.OutOfPlayBelow(level);
    }
}
