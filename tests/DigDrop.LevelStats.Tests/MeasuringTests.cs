/*
 * Tests how a level's difficulty is measured: the replay of its recorded solution, the random
 * strokes, the shaken copies of a solution and the length of the pointer path. The measured replay
 * is compared with a reference that ReplayAsTheLevelTestDoes runs directly, between two resets of
 * the game's statics. The random strokes are compared with ball and box positions read from the
 * loaded level through IsolatedRun.
 */
using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Game.Screens;
using DigDrop.Platform.Hosting;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.LevelStats.Tests;

public sealed class MeasuringTests
{
    [Fact]
    public void A_measured_solution_replay_ends_as_the_level_test_sees_it_whatever_was_measured_before()
    {
        var asTested = ReplayAsTheLevelTestDoes(1);
        // Another level is replayed in between, so state left over from it would show as a
        // different result for level 1.
        IsolatedRun.Replay(2, Stab);

        var measured = LevelDifficulty.Measure(1, IsolatedRun.Levels()[1]);

        Assert.Equal(asTested.Won, measured.SolutionWins);
        Assert.Equal((asTested.BallsIn, asTested.Balls, asTested.Stars), (measured.BallsIn, measured.Balls, measured.Stars));
        Assert.Equal(asTested.BallsIn / (float)asTested.Balls, measured.ArrivedShare);
    }

    [Fact]
    public void A_levels_random_strokes_are_the_same_every_time_and_start_under_its_balls_towards_the_box()
    {
        var strokes = ReasonableStrokes.For(1, LevelDifficulty.RandomStrokeCount);
        var again = ReasonableStrokes.For(1, LevelDifficulty.RandomStrokeCount);
        var otherLevel = ReasonableStrokes.For(2, LevelDifficulty.RandomStrokeCount);

        Assert.Equal(Flatten(strokes), Flatten(again));
        Assert.NotEqual(Flatten(strokes), Flatten(otherLevel));
        Assert.Equal(LevelDifficulty.RandomStrokeCount, strokes.Count);
        // The start must vary between strokes: a generator stuck on one point would still pass the
        // range checks below.
        Assert.True(strokes.Select(s => s[0].Points[0]).Distinct().Count() > 1, "every random stroke starts at one point");

        // Where the spawned balls and the box stand on the screen the level opens on.
        var (balls, box) = IsolatedRun.On(1, (host, _) =>
        {
            QVN_LevelSelection.currentLevelNumber_Selected = 1;
            host.Engine.Scenes.Load(LevelScene.SceneName(1));
            var camera = SceneObject.FindObjectOfType<Camera>()!;
            var screen = SceneObject.FindObjectsOfType<Ball>().Select(b => camera.WorldToScreenPoint(b.Transform.Position)).ToList();
            return (screen, camera.WorldToScreenPoint(SceneObject.FindObjectOfType<Finish>()!.Transform.Position));
        });
        foreach (var set in strokes)
        {
            var stroke = Assert.Single(set);
            Vector2 start = stroke.Points[0], end = stroke.Points[^1];
            Assert.InRange(start.X, balls.Min(b => b.X), balls.Max(b => b.X));
            // Screen y grows downwards, so the largest y is the lowest ball and the stroke starts
            // at most 50 below it.
            Assert.InRange(start.Y, balls.Max(b => b.Y), balls.Max(b => b.Y) + 50f);
            Assert.InRange(end.X, box.X - 31f, box.X + 31f);
            Assert.InRange(end.Y, box.Y - 1f, box.Y + 1f);
            // With a direction of length 1, the cross product below is the point's distance from
            // the line in screen units.
            var direction = Vector2.Normalize(end - start);
            foreach (var point in stroke.Points)
                Assert.True(MathF.Abs(Cross(direction, point - start)) < 0.5f, $"{point} is off the straight line from {start} to {end}");
        }
    }

    public static TheoryData<int, bool, float, int> JitterCases => new()
    {
        // Unshaken, every replay is the winning solution itself.
        { 1, true, 0f, SolutionJitter.Tries },
        // A stroke the level test proves a loser stays one when shaken.
        { 2, false, SolutionJitter.Radius, 0 },
    };

    [Theory]
    [MemberData(nameof(JitterCases))]
    public void The_jitter_check_counts_the_shaken_replays_that_win(int number, bool recordedSolution, float radius, int wins)
    {
        // Stab takes the solution's place in the case that has to lose.
        var solution = recordedSolution ? IsolatedRun.Levels()[number].Solution : Stab;
        Assert.Equal(wins, SolutionJitter.Wins(number, solution, radius: radius));
    }

    [Fact]
    public void Shaking_moves_every_point_a_little_the_same_way_for_a_seed_and_keeps_the_timing()
    {
        var solution = IsolatedRun.Levels()[5].Solution;
        var shaken = SolutionJitter.Shake(solution, seed: 7);

        Assert.Equal(Flatten(new[] { shaken }), Flatten(new[] { SolutionJitter.Shake(solution, seed: 7) }));
        Assert.NotEqual(Flatten(new[] { shaken }), Flatten(new[] { SolutionJitter.Shake(solution, seed: 8) }));
        Assert.Equal(solution.Select(s => (s.StartFrame, s.FramesPerPoint, s.Points.Count)), shaken.Select(s => (s.StartFrame, s.FramesPerPoint, s.Points.Count)));
        var moves = solution.SelectMany(s => s.Points).Zip(shaken.SelectMany(s => s.Points), Vector2.Distance).ToList();
        Assert.All(moves, move => Assert.InRange(move, 0f, SolutionJitter.Radius + 1e-3f));
        // The range check alone would accept points that hardly move, so the average must pass a
        // third of the radius.
        Assert.True(moves.Average() > SolutionJitter.Radius / 3f, $"the points moved only {moves.Average()} on average");
    }

    /// <summary>
    /// The three-point stroke is 5 + 10 = 15, its first step being a 3-4-5 triangle; the pair of
    /// strokes is 5 + 10 = 15 too, which counting the gap between them would raise far above.
    /// </summary>
    public static TheoryData<StrokeData[], float> Lengths => new()
    {
        { Array.Empty<StrokeData>(), 0f },
        { new[] { new StrokeData(0, 2, new[] { new Vector2(0f, 0f), new Vector2(3f, 4f), new Vector2(3f, 14f) }) }, 15f },
        // The move from one stroke's end to the next one's start is made with the finger up.
        { new[] { new StrokeData(0, 2, new[] { new Vector2(0f, 0f), new Vector2(0f, 5f) }), new StrokeData(30, 2, new[] { new Vector2(100f, 100f), new Vector2(106f, 108f) }) }, 15f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_solutions_length_is_its_pointer_path_while_pressed(StrokeData[] strokes, float length) =>
        Assert.Equal(length, LevelDifficulty.Length(strokes), precision: 3);

    /// <summary>
    /// Goes straight down at x 270 from y 250 to y 700, starting at frame 20.
    /// </summary>
    static readonly StrokeData[] Stab = { new(20, 6, new[] { new Vector2(270f, 250f), new(270f, 700f) }) };

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Each point carries its stroke's start frame and pace, so comparing two lists also catches a
    /// change of timing.
    /// </summary>
    static List<(int, int, Vector2)> Flatten(IEnumerable<IReadOnlyList<StrokeData>> sets) =>
        sets.SelectMany(set => set.SelectMany(s => s.Points.Select(p => (s.StartFrame, s.FramesPerPoint, p)))).ToList();

    /// <summary>The level test's own way: its fixture's clean start, then one replay.</summary>
    static LevelReplay.Outcome ReplayAsTheLevelTestDoes(int number)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "digdrop-level-stats-tests-" + Guid.NewGuid().ToString("N"));
        // The data folder is redirected and the statics and resources are cleared before the
        // engine exists, so the replay does not start from what an earlier test left.
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, dataFolder);
        StaticState.ResetAll();
        Resources.Clear();
        try
        {
            var engine = new Engine();
            return LevelReplay.Play(new HeadlessHost(engine), number, LevelCatalog.RegisterAll(engine)[number]);
        }
        finally
        {
            StaticState.ResetAll();
            Resources.Clear();
            // The log is closed before the folder is deleted, since an open file in it would stop
            // the deletion on Windows.
            Log.CloseFile();
            // A folder that cannot be removed is left behind, so that cleaning up does not replace
            // the test's own result.
            try { Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
