using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// The column a level is played in: between the inner faces of its side walls and down to the
/// bottom of its lowest region or finish box. The camera keeps its view inside it, so a ball that
/// misses the box falls out of the picture instead of taking the camera down into bare sand colour.
/// <paramref name="WallBack"/> is how far behind the surface the walls' inner faces reach: seen in
/// perspective, their far edges stand nearer the middle of the view than the faces at the surface.
/// </summary>
public readonly record struct LevelColumn(float Left, float Right, float Bottom, float WallBack)
{
    /// <summary>
    /// Where a level's play ends at the bottom, the lower of the lowest region's bottom and the
    /// finish box's bottom: nothing below the column can still reach the box.
    /// </summary>
    public static float OutOfPlayBelow(LevelFile level)
    {
        // A region's outline runs through its outer cell centres: (height − 1) cells of its scale tall.
        float regions = level.Regions.Count == 0 ? float.PositiveInfinity : level.Regions.Min(r => r.Position.Y - (r.Height - 1) * r.Scale / 2f);
        return MathF.Min(regions, FinishBox.BottomOf(level));
    }

    /// <summary>The lowest the camera may stand at <paramref name="distance"/> from the surface before its view shows what lies under the column.</summary>
    public float LowestCameraY(Camera camera, float distance) => Bottom + distance * TanHalfView(camera);

    /// <summary>
    /// Where the camera frames the finish: across the column, as close as the column's width allows
    /// (never farther than <paramref name="distance"/>), so no bare wall shows at the sides, with its
    /// view's bottom on the column's bottom so the balls still on their way fill the rest of the view.
    /// </summary>
    public Vector3 FinishView(Vector3 box, Camera camera, float distance)
    {
        float tan = TanHalfView(camera), aspect = Aspect();
        float fit = MathF.Min(distance, (Right - Left) / (2f * tan * aspect) - WallBack);
        float halfWidth = (fit + WallBack) * tan * aspect;
        float x = Math.Clamp(box.X, Left + halfWidth, MathF.Max(Left + halfWidth, Right - halfWidth));
        float y = MathF.Max(box.Y, Bottom + fit * tan);
        return new Vector3(x, y, -fit);
    }

    static float TanHalfView(Camera camera) => MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

    static float Aspect() => Engine.Current.ScreenHeight == 0 ? 1f : (float)Engine.Current.ScreenWidth / Engine.Current.ScreenHeight;
}
