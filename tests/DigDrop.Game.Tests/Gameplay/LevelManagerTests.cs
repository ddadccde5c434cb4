/*
 * Checks how the level manager sizes its detection window, stretches the scenery, picks active
 * regions and hides the level. Tests build a Level, move its cutter or call the static hideMe,
 * then step the host, because the active list and the delayed switch-off are updated by frames.
 * Values worked out at start-up are read straight after Build.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class LevelManagerTests : GameTest
{
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.25f, 3.75f)]
    public void Detection_radius_is_four_minus_the_tool_radius(float toolRadius, float expected)
    {
        var level = Level.Build(toolRadius, default, 0f);

        Assert.Equal(expected, level.Manager.detectionRadius);
    }

    [Fact]
    public void Scenery_is_stretched_to_the_number_of_regions()
    {
        var level = Level.Build(1f, default, 0f, -6f, -12f, -18f, -24f);

        Assert.Equal(5, level.Manager.regions.Length);
        Assert.Equal(new Vector3(1f, 7.2f, 1f), level.Scenery.Transform.LocalScale);
    }

    [Fact]
    public void Regions_exactly_at_the_window_edge_are_active_and_those_beyond_are_not()
    {
        // With tool radius 1 the window is 4 - 1 = 3 units up and down from the cutter, so 3 and
        // -3 are just inside and 3.05 and -3.05 just outside.
        var level = Level.Build(1f, default, 3f, -3f, 3.05f, -3.05f, 0f);
        level.Cutter.Transform.Position = Vector3.Zero;

        Host.Step();

        Assert.Equal(new[] { level.Regions[0], level.Regions[1], level.Regions[4] }, level.Manager.activeRegions);

        // The window now runs from -9 to -3, which keeps -3 and -3.05. The sideways move to x = 5
        // must not matter, as height alone decides.
        level.Cutter.Transform.Position = new Vector3(5f, -6f, 0f);
        Host.Step();
        Assert.Equal(new[] { level.Regions[1], level.Regions[3] }, level.Manager.activeRegions);
    }

    [Fact]
    public void Hiding_switches_the_level_off_two_and_a_half_seconds_later()
    {
        var level = Level.Build(1f, default, 0f);
        Host.Step();

        DigDrop.Game.Gameplay.LevelManager.hideMe();
        // At 60 frames a second the delay is 150 frames, so the checks at 145 and 155 frames
        // bracket it.
        Host.Step(145);
        Assert.True(level.Manager.Object.ActiveSelf);
        Host.Step(10);
        Assert.False(level.Manager.Object.ActiveSelf);
    }

    [Fact]
    public void Hiding_without_a_level_manager_does_nothing()
    {
        DigDrop.Game.Gameplay.LevelManager.hideMe();
        Host.Step();

        Assert.Null(DigDrop.Game.Gameplay.LevelManager.mee);
        Assert.DoesNotContain(Log.Lines, line => line.Level == LogLevel.Error);
    }
}
