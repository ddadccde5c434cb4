using System.Text;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Levels;

/// <summary>
/// A recorded solution is only a proof if it plays the same wherever it is replayed: in a fresh
/// engine, after another level in the same one (the shop's price test, the level stats tool), and
/// from the editor's play-test.
/// </summary>
public sealed class ReplayAfterAnotherLevelTests : GameTest
{
    [Theory]
    [InlineData(4, 1)]
    [InlineData(12, 3)]
    public void A_level_replayed_after_another_moves_its_balls_exactly_as_in_a_fresh_engine(int level, int before)
    {
        var levels = LevelCatalog.RegisterAll(Engine);
        string fresh = Trace(level, levels[level].Solution);
        LevelReplay.Play(Host, before, levels[before]);
        string again = Trace(level, levels[level].Solution);
        Assert.Equal(fresh, again);
    }

    /// <summary>Every ball's position every tenth frame over the first 400 frames of the solution.</summary>
    string Trace(int number, IReadOnlyList<StrokeData> solution)
    {
        LevelReplay.OpenAsRecorded(Engine, number);
        var playback = new SolutionPlayback(solution);
        var trace = new StringBuilder();
        for (int frame = 0; frame < 400; frame++)
        {
            var (position, down) = playback.At(frame);
            if (down) Host.PointerDown(position);
            else Host.PointerUp(position);
            Host.Step();
            if (frame % 10 != 0) continue;
            var balls = SceneObject.FindObjectsOfType<Ball>().OrderBy(b => b.Name, StringComparer.Ordinal).Select(b => b.Transform.Position);
            trace.Append(frame).Append(": ").AppendJoin("; ", balls.Select(p => $"{p.X:R} {p.Y:R}")).Append('\n');
        }
        return trace.ToString();
    }
}
