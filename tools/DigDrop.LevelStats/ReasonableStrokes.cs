using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.LevelStats;

/// <summary>
/// Straight strokes a first-time player might try: from just under the balls towards the box.
/// "Reasonable" here means, for each stroke, drawn from a <see cref="Random"/> seeded with the
/// level's number (so a level's set never changes while the level does not):
/// <list type="bullet">
/// <item>a ball group picked at random among the groups that start awake (sleeping ones only fall
/// when hit), or among all groups when none is awake;</item>
/// <item>the start: a random x across the group's lowest row, 8 to 30 canvas units below that
/// row's lower edge (half the group's ball spacing under the row's centres), in the view the level opens on once the first touch ends the look at the box;</item>
/// <item>the aim: the box's centre in that same view, moved sideways by up to 30 canvas units;
/// the stroke ends there, or where its straight line towards that point leaves the canvas
/// (4 units inside its edge) when the box lies out of view;</item>
/// <item>played as the recorded solutions are: pressed on frame 20, moving to a point every
/// 25 canvas units, one point each 2 frames (750 units a second, the solutions' own pace), released
/// at the end.</item>
/// </list>
/// Positions are canvas units: window pixels of the 540 × 960 window, as solutions store them.
/// </summary>
public static class ReasonableStrokes
{
    public const int StartFrame = 20, FramesPerPoint = 2;
    const float PointSpacing = 25f, EdgeMargin = 4f, BelowMin = 8f, BelowMax = 30f, AimSpread = 30f;

    /// <summary>Each stroke on its own is one try: the returned lists hold one stroke each.</summary>
    public static IReadOnlyList<IReadOnlyList<StrokeData>> For(int number, int count) =>
        IsolatedRun.On(number, (host, level) =>
        {
            // Right after the load the camera still stands where the level starts: the look at the
            // box only begins on the first frame, and the first touch puts the camera back here.
            QVN_LevelSelection.currentLevelNumber_Selected = number;
            host.Engine.Scenes.Load(LevelScene.SceneName(number));
            var camera = SceneObject.FindObjectOfType<Camera>()!;
            var canvas = new Vector2(host.Engine.ScreenWidth, host.Engine.ScreenHeight);
            var random = new Random(number);
            var awake = level.Balls.Where(g => g.IsPreactive).ToList();
            var groups = awake.Count > 0 ? awake : level.Balls.ToList();
            var box = Screen(camera, level.Finish.Position);
            var strokes = new List<IReadOnlyList<StrokeData>>(count);
            for (int i = 0; i < count; i++)
            {
                var group = groups[random.Next(groups.Count)];
                float width = (group.Columns - 1) * group.Spacing;
                float rowBottom = group.Position.Y - (group.Rows - 1) * group.Spacing / 2f - group.Spacing / 2f;
                var left = Screen(camera, new Vector2(group.Position.X - width / 2f, rowBottom));
                var right = Screen(camera, new Vector2(group.Position.X + width / 2f, rowBottom));
                var start = new Vector2(Between(random, left.X, right.X), left.Y + Between(random, BelowMin, BelowMax));
                start = Vector2.Clamp(start, new Vector2(EdgeMargin), canvas - new Vector2(EdgeMargin));
                var aim = box + new Vector2(Between(random, -AimSpread, AimSpread), 0f);
                strokes.Add(new[] { new StrokeData(StartFrame, FramesPerPoint, Points(start, InsideCanvas(start, aim, canvas))) });
            }
            return (IReadOnlyList<IReadOnlyList<StrokeData>>)strokes;
        });

    static Vector2 Screen(Camera camera, Vector2 world) => camera.WorldToScreenPoint(new Vector3(world, 0f));

    static float Between(Random random, float a, float b) => a + (float)random.NextDouble() * (b - a);

    /// <summary>Where the line from <paramref name="start"/> (inside) to <paramref name="aim"/> last stands inside the canvas.</summary>
    static Vector2 InsideCanvas(Vector2 start, Vector2 aim, Vector2 canvas)
    {
        var delta = aim - start;
        float t = MathF.Min(1f, MathF.Min(Reach(start.X, delta.X, canvas.X), Reach(start.Y, delta.Y, canvas.Y)));
        return start + delta * MathF.Max(t, 0f);
    }

    /// <summary>The share of a move by <paramref name="delta"/> from <paramref name="from"/> that keeps the margin on one axis of the canvas.</summary>
    static float Reach(float from, float delta, float size) =>
        delta > 0f ? (size - EdgeMargin - from) / delta : delta < 0f ? (EdgeMargin - from) / delta : float.PositiveInfinity;

    static List<Vector2> Points(Vector2 from, Vector2 to)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / PointSpacing));
        var points = new List<Vector2>(segments + 1);
        for (int i = 0; i <= segments; i++) points.Add(Vector2.Lerp(from, to, i / (float)segments));
        return points;
    }
}
