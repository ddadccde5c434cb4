using DigDrop.Game.Content;
using DigDrop.Game.Scenes;

namespace DigDrop.Game.Gameplay;

/// <summary>Where a level's play ends at the bottom: nothing below its column can still reach the box.</summary>
public static class LevelColumn
{
    /// <summary>The lower of the lowest region's bottom and the finish box's bottom, in world units.</summary>
    public static float OutOfPlayBelow(LevelFile level)
    {
        // A region's outline runs through its outer cell centres: (height − 1) cells of its scale tall.
        float regions = level.Regions.Count == 0 ? float.PositiveInfinity : level.Regions.Min(r => r.Position.Y - (r.Height - 1) * r.Scale / 2f);
        return MathF.Min(regions, FinishBox.BottomOf(level.Finish));
    }
}
