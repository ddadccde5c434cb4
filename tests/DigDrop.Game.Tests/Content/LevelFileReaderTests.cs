/*
 * Feeds level JSON to LevelFileReader and checks either the model it returns or the
 * ContentException it throws. Most tests begin with Valid and change one spot by text replacement,
 * so a failure points at that spot. Replace leaves the text as it is when it finds no match, so a
 * change to the spelling or spacing of Valid must be carried over to the search strings. The last
 * test goes further and builds a running scene from the same level.
 */
using DigDrop.Game.Content;
using DigDrop.Game.Scenes;

namespace DigDrop.Game.Tests.Content;

public sealed class LevelFileReaderTests : GameTest
{
    /// <summary>
    /// The defaults test relies on what is absent here, such as the finish's waitTimer, the balls'
    /// spacing, cutterRadius and destroyers. The scene test relies on the 2 by 2 ball block and the
    /// single region.
    /// </summary>
    const string Valid = """
        {
          "name": "Test",
          "theme": { "sand": ["#F4C26B"], "walls": ["#6E4B2E"], "background": ["#2A1F3D"] },
          "regions": [ { "at": [0, 0], "width": 31, "height": 19, "scale": 0.2,
                         "stamps": [ { "at": [0.5, 0], "kind": "rectangle", "size": [1, 2], "rotation": 30 } ] } ],
          "balls": [ { "at": [0, 2], "columns": 2, "rows": 2, "active": true, "colors": ["#FF0000"] } ],
          "finish": { "at": [0, -3] }
        }
        """;

    [Fact]
    public void A_valid_file_reads_with_defaults_for_what_it_leaves_out()
    {
        var level = LevelFileReader.Read("test.json", Valid);
        Assert.Equal("Test", level.Name);
        var stamp = Assert.Single(Assert.Single(level.Regions).Stamps);
        Assert.Equal((StampKind.Rectangle, 30f), (stamp.Kind, stamp.Rotation));
        Assert.Equal(2f, level.Finish.WaitTimer);
        Assert.Equal(0.5f, level.CutterRadius);
        Assert.Equal((LevelFile.DefaultBallSize, 0.22f), (level.BallSize, level.Balls[0].Spacing));
        Assert.Empty(level.Destroyers);
        // A missing star count or hint stays null, so callers can tell "not given" from a real
        // value.
        Assert.Equal((null, null), (level.SolutionStars, level.Hint));
    }

    [Fact]
    public void Solution_stars_and_a_hint_are_read_when_present()
    {
        var level = LevelFileReader.Read("test.json", Valid.Replace("\"name\": \"Test\",", "\"name\": \"Test\", \"solutionStars\": 2, \"hint\": \"Dig!\","));
        Assert.Equal((2, "Dig!"), (level.SolutionStars, level.Hint));
    }

    /// <summary>
    /// Each case gives the text to find, its replacement, the start of the expected field path and
    /// part of the message. Paths count list entries from 0, so the only region is regions[0]. The
    /// case that drops the closing brace is not valid JSON, so it has no field path and its
    /// position begins with "line".
    /// </summary>
    [Theory]
    [InlineData("\"name\": \"Test\",", "", "name", "is missing")]
    [InlineData("\"width\": 31", "\"width\": 2", "regions[0].width", "must lie between 3 and 400")]
    [InlineData("\"width\": 31", "\"width\": \"wide\"", "regions[0].width", "expected a whole number")]
    [InlineData("\"kind\": \"rectangle\"", "\"kind\": \"triangle\"", "regions[0].stamps[0].kind", "expected one of circle, rectangle")]
    [InlineData("\"colors\": [\"#FF0000\"]", "\"colors\": [\"red\"]", "balls[0].colors[0]", "expected a colour")]
    [InlineData("\"at\": [0, -3]", "\"at\": [0]", "finish.at", "expected two numbers")]
    [InlineData("\"sand\": [\"#F4C26B\"]", "\"sand\": []", "theme.sand", "needs at least one colour")]
    [InlineData("\"finish\": { \"at\": [0, -3] }", "\"finish\": { \"at\": [0, -3] ", "line", "is not valid JSON")]
    [InlineData("\"name\": \"Test\",", "\"name\": \"Test\", \"solutionStars\": 4,", "solutionStars", "must lie between 1 and 3")]
    [InlineData("\"name\": \"Test\",", "\"name\": \"Test\", \"ballSize\": 0.1,", "ballSize", "must lie between 0.175 and 0.23")]
    [InlineData("\"rows\": 2,", "\"rows\": 2, \"spacing\": 0.18,", "balls[0].spacing", "must lie between 0.19 and")]
    public void A_broken_file_is_refused_naming_the_file_and_the_field(string find, string replace, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read("lvl9.json", Valid.Replace(find, replace)));
        Assert.Equal("lvl9.json", error.File);
        // Only the start is compared, because the syntax error's position goes on after the word
        // "line".
        Assert.StartsWith(field, error.Field);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("\"randomObstacle\": true, \"obstacles\": [\"Long Hall\", \"Grand Hall\"]", "regions[0].obstacles[1]", "there is no obstacle set \"Grand Hall\" (there are: Long Hall, Staircase)")]
    [InlineData("\"randomObstacle\": true, \"obstacles\": [\"Long Hall\", 3]", "regions[0].obstacles[1]", "expected a name in quotes")]
    [InlineData("\"obstacles\": [\"Long Hall\"]", "regions[0].obstacles", "has no \"randomObstacle\": true")]
    public void A_region_names_only_obstacle_sets_that_exist_and_only_when_it_picks_one(string fields, string field, string problem)
    {
        string[] sets = { "Staircase", "Long Hall" };
        // The extra fields go in right after the region's scale. The sets are passed as Staircase,
        // Long Hall, but the expected message lists Long Hall first, so the reader must sort the
        // names and not repeat the order given.
        var error = Assert.Throws<ContentException>(() => LevelFileReader.Read("lvl9.json", Valid.Replace("\"scale\": 0.2,", $"\"scale\": 0.2, {fields},"), sets));
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message);

        // The counterpart that must pass: the region picks at random and names a set that exists.
        string named = Valid.Replace("\"scale\": 0.2,", "\"scale\": 0.2, \"randomObstacle\": true, \"obstacles\": [\"Staircase\"],");
        Assert.Equal(new[] { "Staircase" }, LevelFileReader.Read("lvl9.json", named, sets).Regions[0].Obstacles);
    }

    [Fact]
    public void A_missing_level_file_is_reported_by_name()
    {
        var error = Assert.Throws<ContentException>(() => LevelFileReader.ReadFile(Path.Combine(Path.GetTempPath(), "lvl404.json")));
        // The error carries the bare file name, although a full path was passed in.
        Assert.Equal("lvl404.json", error.File);
    }

    [Fact]
    public void A_level_file_builds_its_scene_with_every_piece_in_place()
    {
        var level = LevelFileReader.Read("test.json", Valid);
        // The scene is registered as a function that builds it, and Load then opens it by name.
        // The two steps give the new objects time to start before they are looked up.
        Engine.Scenes.Register("lvl1", () => LevelScene.Build(level));
        IngameBackup.Register();
        Engine.Scenes.Load("lvl1");
        Host.Step(2);
        // The block of 2 columns by 2 rows makes 4 balls, and the goal below asks for 3 of them.
        Assert.Equal(4, Platform.Runtime.SceneObject.FindObjectsOfType<DigDrop.Game.Gameplay.Ball>().Count);
        Assert.Equal(3, DigDrop.Game.Gameplay.GameManager.Instance!.levelGoal);
        Assert.Single(DigDrop.Game.Gameplay.LevelManager.mee!.regions);
        Assert.NotNull(Platform.Runtime.SceneObject.FindObjectOfType<DigDrop.Game.Gameplay.Finish>());
    }
}
