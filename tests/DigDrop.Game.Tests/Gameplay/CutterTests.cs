using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class CutterTests : GameTest
{
    // The window's centre lands on the world origin, ten units in front of the camera at z = −10.
    static readonly Vector2 Centre = new(270f, 480f);

    Level StartedLevel()
    {
        var level = Level.Build(1f, default, 0f);
        Host.Step();
        return level;
    }

    [Fact]
    public void Standing_alone_it_logs_and_takes_the_backup_input_surface()
    {
        var level = StartedLevel();

        Assert.True(Log.Contains("Not Playing from QVN_Admanager..!", LogLevel.Error));
        Assert.NotNull(level.Cutter.inputButton);
        Assert.Equal((1, 1), (level.Cutter.inputButton!.PointerDown.Count, level.Cutter.inputButton.PointerUp.Count));
    }

    [Fact]
    public void Holding_the_pointer_digs_every_frame_and_releasing_stops_at_once()
    {
        var level = StartedLevel();
        var region = level.Regions[0];
        int builds = 0;
        region.meshGenerator.ColliderPathsChanged += _ => builds++;

        Host.PointerDown(Centre);
        Host.Step(3);
        Assert.Equal(3, builds);
        Assert.Equal(0f, region.map[4, 3]);
        Assert.True(Vector3.Distance(Vector3.Zero, level.Cutter.Transform.Position) < 1e-4f);

        Host.PointerUp(Centre + new Vector2(100f, 0f));
        Host.Step(3);
        Assert.Equal(3, builds);
        Assert.True(Vector3.Distance(Vector3.Zero, level.Cutter.Transform.Position) < 1e-4f);
        Assert.Contains(region, level.Manager.activeRegions);
    }

    [Fact]
    public void A_held_tool_digs_nothing()
    {
        var level = StartedLevel();
        var before = (float[,])level.Regions[0].map.Clone();
        level.Cutter.CanMove(false);

        Host.PointerDown(Centre);
        Host.Step(3);

        Assert.True(level.Cutter.isMoving);
        Assert.Equal(before, level.Regions[0].map);
    }
}
