using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Game.Tests.Levels;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class BoxSizeTests : GameTest
{
    /// <summary>
    /// The goal's balls, poured into the level's own box and left to settle, stand at least 60 % of
    /// the box's inner height across its width: the box looks full when the goal is met.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), 1, MemberType = typeof(LevelSolutionTests))]
    public void The_goal_s_balls_fill_most_of_the_level_s_box(int number)
    {
        var level = LevelScenes.Open(Engine, Host, number);
        var size = BoxSize.For(level);
        int goal = GameManager.GoalFor(level.BallCount);
        var balls = SceneObject.FindObjectsOfType<Ball>().OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
        Assert.Equal(level.BallCount, balls.Count);
        Assert.All(balls, b => Assert.Equal(new Vector3(level.BallSize), b.Transform.LocalScale));

        float floor = level.Finish.Position.Y - size.Height / 2f + BoxSize.Side / 2f;
        int perRow = Math.Max(1, (int)(size.InnerWidth / (level.BallSize * 1.05f)));
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (i >= goal)
            {
                SceneObject.Destroy(ball.Object);
                continue;
            }
            ball.IsActive = true;
            float x = level.Finish.Position.X + ((i % perRow) - (perRow - 1) / 2f) * level.BallSize * 1.05f;
            ball.Transform.Position = new Vector3(x, floor + size.InnerHeight + level.BallSize * (1 + i / perRow), 0f);
        }
        Host.Step(60 * 5);

        var pile = balls.Take(goal).Select(b => b.Transform.Position).ToList();
        Assert.All(pile, p => Assert.InRange(p.X, level.Finish.Position.X - size.InnerWidth / 2f, level.Finish.Position.X + size.InnerWidth / 2f));
        // The pile's surface, strip by strip across the box: its highest ball top in each strip.
        const int strips = 4;
        float stripWidth = size.InnerWidth / strips, left = level.Finish.Position.X - size.InnerWidth / 2f;
        float surface = Enumerable.Range(0, strips).Average(s => pile
            .Where(p => p.X >= left + s * stripWidth && p.X < left + (s + 1) * stripWidth)
            .Select(p => p.Y + level.BallSize / 2f - floor).DefaultIfEmpty(0f).Max());
        Assert.True(surface >= 0.6f * size.InnerHeight,
            $"level {number}: {goal} balls of {level.BallSize} stand {surface / size.InnerHeight:P0} of a {size.InnerWidth:0.00} × {size.InnerHeight:0.00} box");
    }
}
