/*
 * Checks when a level counts as lost, and that the verdict is final once given. Build makes a
 * small level by hand, with two balls over a ledge, a hazard, walls or open space, and a box the
 * balls can't reach. ColumnOf supplies the matching level file, whose depth decides whether
 * falling balls run out of column. The tests then touch the screen or leave it alone, step frames,
 * and read the watcher's verdict beside the manager's won and lost flags.
 */
using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Game.Tests.Gameplay;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Outcome;

public sealed class LossWatcherTests : GameTest
{
    /// <summary>
    /// Stuck, FingerDown, AfterAWin and BeforeTheFirstTouch share the plain ledge of Build's
    /// default branch; they differ only in what the test does with the finger and the win.
    /// </summary>
    public enum Case { Destroyed, Shrunk, FellOutOfTheColumn, Stuck, SealedPocket, StillMoving, FingerDown, AfterAWin, BeforeTheFirstTouch }

    static readonly Vector2 Box = new(5f, -20f); // off to the side: no ball ever reaches it
    static readonly Vector2 Finger = new(270f, 480f);
    const float LedgeY = -1f;

    /// <summary>
    /// A null reason means that no verdict at all may come within the stepped time.
    /// </summary>
    public static TheoryData<Case, LossReason?> Rules => new()
    {
        { Case.Destroyed, LossReason.OutOfBalls },
        { Case.Shrunk, LossReason.OutOfBalls },
        { Case.FellOutOfTheColumn, LossReason.OutOfBalls },
        { Case.Stuck, LossReason.Stuck },
        { Case.SealedPocket, LossReason.Stuck },
        { Case.StillMoving, null },
        { Case.FingerDown, null },
        { Case.AfterAWin, null },
        { Case.BeforeTheFirstTouch, null },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_level_is_lost_only_once_it_can_no_longer_be_won(Case situation, LossReason? expected)
    {
        var (manager, watcher) = Build(situation);
        // The win is declared before the first touch, so the balls resting afterwards must not
        // turn it into a loss.
        if (situation == Case.AfterAWin) manager.PlayerWon(0);
        if (situation != Case.BeforeTheFirstTouch)
        {
            Host.PointerDown(Finger);
            Host.Step();
            // For FingerDown the finger stays on the screen through all the frames below, which
            // counts as digging however still the balls lie.
            if (situation != Case.FingerDown) Host.PointerUp(Finger);
        }
        // Eight seconds at 60 frames a second leave room for the balls to settle and the stuck
        // time to run out, so a null verdict is not just an early look.
        Host.Step(60 * 8);

        Assert.Equal(expected, watcher.verdict?.Reason);
        Assert.Equal(expected is not null, manager.lost);
        // The count is set against the goal of one, not against the two balls in the level.
        if (expected is not null) Assert.Equal("0 / 1", watcher.verdict!.CountText);
    }

    [Fact]
    public void Resting_balls_are_stuck_three_seconds_after_the_finger_lifts_and_the_tool_stops_digging()
    {
        var (manager, watcher) = Build(Case.Stuck);
        Host.PointerDown(Finger);
        Host.Step(60 * 5); // held long past the stuck time: digging, not stuck
        Assert.Null(watcher.verdict);
        Host.PointerUp(Finger);
        // Read before another frame is stepped, so the wait is measured from the lift itself.
        double lifted = Engine.Clock.Time;

        Assert.True(Host.StepUntil(() => watcher.verdict is not null, 60 * 5));
        // The extra 0.1 seconds allows six frames of lateness; a verdict before StuckSeconds fails
        // as well.
        Assert.InRange(Engine.Clock.Time - lifted, LossWatcher.StuckSeconds, LossWatcher.StuckSeconds + 0.1);
        Assert.Equal("Stuck!", watcher.verdict!.Title);
        Assert.False(SceneObject.FindObjectOfType<Cutter>()!.canMove);
        manager.PlayerWon(1);
        Assert.False(manager.won); // decided once
    }

    /// <summary>
    /// Two balls (a goal of one) just above a ledge, the box far below, the situation's hazard
    /// or walls, the digging tool on the stand-alone input surface and the watcher.
    /// </summary>
    (GameManager Manager, LossWatcher Watcher) Build(Case situation)
    {
        Level.RegisterBackupInput();
        LossWatcher watcher;
        GameManager manager;
        using (Engine.Lifecycle.BeginBuild())
        {
            var level = new SceneObject("Level");
            // Both balls start at height -0.7, at x -0.3 and 0.3, so hazards and walls are centred
            // on x = 0.
            foreach (float x in new[] { -0.3f, 0.3f }) Props.Ball(new Vector2(x, LedgeY + 0.3f), active: true).Transform.SetParent(level.Transform);
            switch (situation)
            {
                case Case.Destroyed:
                    LevelPieces.Destroyer(level.Transform, new DestroyerData(new Vector2(0f, LedgeY), 0.8f));
                    break;
                case Case.Shrunk:
                    LevelPieces.KillSurface(level.Transform, new SurfaceData(new Vector2(0f, LedgeY), new Vector2(3f, 0.3f), 0f));
                    break;
                case Case.FellOutOfTheColumn:
                // Nothing lies under the balls in either case. The column's depth alone makes one
                // a loss and lets the other keep falling.
                case Case.StillMoving:
                    break;
                case Case.SealedPocket:
                    Wall(level, new Vector2(0f, LedgeY), new Vector2(1.6f, 0.2f));
                    Wall(level, new Vector2(-0.8f, LedgeY + 0.5f), new Vector2(0.2f, 1.2f));
                    Wall(level, new Vector2(0.8f, LedgeY + 0.5f), new Vector2(0.2f, 1.2f));
                    // The lid closes the pocket: the sides at x -0.8 and 0.8 stand outside both
                    // balls, and floor and lid are 1.1 apart.
                    Wall(level, new Vector2(0f, LedgeY + 1.1f), new Vector2(1.6f, 0.2f));
                    break;
                default:
                    Wall(level, new Vector2(0f, LedgeY), new Vector2(3f, 0.2f));
                    break;
            }
            new SceneObject("Cutter", level.Transform).AddComponent<Cutter>();
            var finish = Props.Finish(Box);
            var holder = new SceneObject("Game Manager");
            manager = holder.AddComponent<GameManager>();
            // Attach has to come before the lookup below, as nothing else in Build asks for a
            // watcher.
            LevelOutcome.Attach(holder, finish, ColumnOf(situation));
            watcher = holder.GetComponent<LossWatcher>()!;
        }
        Host.Step();
        return (manager, watcher);
    }

    /// <summary>The column ends just under the box, or far below it where a ball is to keep falling.</summary>
    static LevelFile ColumnOf(Case situation) => new()
    {
        Name = "Fixture",
        Regions = new[] { new RegionData(new Vector2(0f, situation == Case.StillMoving ? -1000f : -4f), 9, 7, 0.2f, false, Array.Empty<StampData>()) },
        Balls = Array.Empty<BallGroupData>(),
        Finish = new FinishData(situation == Case.StillMoving ? new Vector2(5f, -1000f) : Box, 2f),
        Theme = new ThemeData(Array.Empty<Platform.Rendering.Colour>(), Array.Empty<Platform.Rendering.Colour>(), Array.Empty<Platform.Rendering.Colour>()),
    };

    static void Wall(SceneObject level, Vector2 at, Vector2 size)
    {
        var wall = new SceneObject("Wall", level.Transform);
        wall.Transform.Position = new Vector3(at, 0f);
        wall.AddComponent<BoxShape>().Size = size;
    }
}
