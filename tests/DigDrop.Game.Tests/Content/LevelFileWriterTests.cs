/*
 * Checks LevelFileWriter by round trips: a level is read, written and read again, and the two
 * models are compared through Fields. The shipped levels cover real content, EveryField covers
 * values away from their defaults, and the last test fixes the layout of the text. No engine or
 * scene is involved, so the class does not build on GameTest.
 */
using System.Text.Json;
using DigDrop.Game.Content;
using DigDrop.Game.Scenes;

namespace DigDrop.Game.Tests.Content;

public sealed class LevelFileWriterTests
{
    /// <summary>Every field of the model, compared by value, without going through the writer under test.</summary>
    static string Fields(LevelFile level) => JsonSerializer.Serialize(level, new JsonSerializerOptions { IncludeFields = true, WriteIndented = true });

    /// <summary>
    /// Yields bare file names in sorted order, and the test joins them to the levels folder again.
    /// A new level file that matches the pattern is covered without a change here.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(LevelCatalog.ContentFolder, "levels"), "lvl*.json").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_written_back_reads_as_the_same_level(string file)
    {
        var level = LevelFileReader.ReadFile(Path.Combine(LevelCatalog.ContentFolder, "levels", file));
        string written = LevelFileWriter.Write(level);
        var again = LevelFileReader.Read(file, written);
        Assert.Equal(Fields(level), Fields(again));
        // Two missing comments would compare as equal above, so this separately requires every
        // shipped level to have one.
        Assert.NotNull(again.Comment);
        // Writing the reread level must give the same text to the character. Comparing models
        // cannot show this, since layout and number formatting are lost on reading.
        Assert.Equal(written, LevelFileWriter.Write(again));
    }

    /// <summary>A level using every field away from its default, so a field the writer leaves out shows up as a difference.</summary>
    const string EveryField = """
        // First line of the story.
        //
        // Third line, after an empty one.
        {
          "name": "Quotes \" and ünïcode",
          "hint": "Dig left.",
          "cameraOffset": 2.25,
          "cameraStartY": -1.125,
          "cutterRadius": 0.35,
          "logo": true,
          "theme": { "sand": ["#F4C26B", "#010203"], "walls": ["#6E4B2E"], "background": ["#2A1F3D80"] },
          "regions": [ { "at": [0.1, -0.3], "width": 31, "height": 19, "scale": 0.21, "randomObstacle": true, "obstacles": ["Long Hall", "Staircase"],
                         "stamps": [ { "at": [0.5, 0], "kind": "rectangle", "size": [1, 2], "rotation": 30 },
                                     { "at": [-0.5, 0.7], "radius": 0.45, "size": [3, 4] } ] },
                       { "at": [0, -4], "width": 3, "height": 400, "scale": 0.01 } ],
          "balls": [ { "at": [0, 2], "columns": 2, "rows": 3, "spacing": 0.3, "active": true, "colors": ["#FF0000"], "inactiveColor": "#123456" },
                     { "at": [1, 2], "colors": ["#00FF00", "#0000FF"] } ],
          "finish": { "at": [0, -3], "waitTimer": 3.5 },
          "destroyers": [ { "at": [1, 1], "radius": 0.7 } ],
          "killSurfaces": [ { "at": [2, 1], "size": [1.5, 0.2], "rotation": -12.5 } ],
          "rotating": [ { "at": [0, -2], "shape": "cross", "size": [2, 0.2], "speed": -3 } ],
          "bars": [ { "at": [-1, -1], "size": [2, 0.15] } ],
          "decorations": [ { "at": [0.5, 3], "size": 0.25 } ],
          "cashItems": [ [1.5, 0.5], [-1.5, 0.25] ],
          "solutionStars": 3,
          "solution": [ { "start": 20, "framesPerPoint": 3, "points": [[270, 300], [271.5, 700]] }, { "start": 200, "points": [[10, 20]] } ]
        }
        """;

    [Fact]
    public void Every_field_away_from_its_default_survives_a_write_and_a_read()
    {
        var level = LevelFileReader.Read("every.json", EveryField);
        var again = LevelFileReader.Read("every.json", LevelFileWriter.Write(level));
        Assert.Equal(Fields(level), Fields(again));
        // The comment lines above the opening brace are kept as one text without their slashes.
        // The bare "//" becomes an empty line, hence the two line breaks in a row.
        Assert.Equal("First line of the story.\n\nThird line, after an empty one.", again.Comment);
    }

    [Fact]
    public void The_file_is_indented_by_two_spaces_with_one_list_entry_a_line()
    {
        string written = LevelFileWriter.Write(LevelFileReader.Read("every.json", EveryField));
        string[] lines = written.Split('\n');
        Assert.Equal("{", lines[0]);
        // The comment stood above the opening brace in the source, but the writer puts it inside,
        // indented like a field.
        Assert.Equal("  // First line of the story.", lines[1]);
        Assert.Contains("  \"name\": \"Quotes \\\" and ünïcode\",", lines);
        // A list entry sits two levels deep, so it has four spaces, and as the only destroyer it
        // ends without a comma.
        Assert.Contains("    { \"at\": [1, 1], \"radius\": 0.7 }", lines);
        // The length lost by trimming is the indent, which must be even: 4 passes and 3 would
        // fail. Empty lines are left out.
        Assert.All(lines.Where(l => l.Length > 0), l => Assert.Equal(0, (l.Length - l.TrimStart(' ').Length) % 2));
    }
}
