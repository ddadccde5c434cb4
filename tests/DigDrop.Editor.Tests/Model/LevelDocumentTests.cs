/*
 * Exercises opening, editing and saving a level file on a real folder. Each test edits through the
 * document's history, calls Save and then checks three things against each other: the outcome, the
 * bytes on disk and the unsaved mark. Save has to refuse a level the reader would reject, a file
 * that changed since it was opened and a path it cannot write, leaving the file as it was each
 * time.
 */
using System.Numerics;
using DigDrop.Editor.Model;
using DigDrop.Game.Content;

namespace DigDrop.Editor.Tests.Model;

public sealed class LevelDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test saves into its own folder, which
    /// holds only lvl3.json.
    /// </summary>
    readonly string _folder = Levels.FolderWith(3);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string FileOf(int number) => Path.Combine(_folder, $"lvl{number}.json");

    [Fact]
    public void A_saved_level_reads_back_as_the_edited_level_and_keeps_its_comment()
    {
        var document = LevelDocument.Open(_folder, 3);
        document.History.Apply("move", LevelParts.Move(document.Level, PartRef.Finish, new Vector2(-1.4f, -4.8f)));
        var outcome = document.Save();
        Assert.True(outcome.Written, outcome.Message);
        Assert.False(document.History.IsDirty);
        var read = LevelFileReader.ReadFile(FileOf(3));
        Assert.Equal(Levels.Fields(document.Level), Levels.Fields(read));
        // Comments are not part of the level model, so comparing fields would not notice a lost
        // one; the raw text is checked as well.
        Assert.StartsWith("{\n  // Eight coloured balls up top", File.ReadAllText(FileOf(3)));
    }

    [Theory]
    [InlineData("balls", "lvl3.json: balls: needs at least one entry")]
    [InlineData("regions", "lvl3.json: regions: needs at least one entry")]
    [InlineData("colours", "lvl3.json: theme.walls: needs at least one colour")]
    public void An_invalid_level_is_refused_with_the_readers_message_and_nothing_is_written(string fault, string message)
    {
        var document = LevelDocument.Open(_folder, 3);
        string before = File.ReadAllText(FileOf(3));
        var level = document.Level;
        // The history accepts an invalid level, and the refusal comes only from Save. For "balls",
        // entry 1 is deleted before entry 0 so that no index shifts in between. "colours" is
        // handled by the default arm.
        document.History.Apply(fault, fault switch
        {
            "balls" => LevelParts.Delete(LevelParts.Delete(level, new PartRef(PartKind.Balls, 1)), new PartRef(PartKind.Balls, 0)),
            "regions" => level with { Regions = Array.Empty<RegionData>() },
            _ => level with { Theme = level.Theme with { Walls = Array.Empty<Platform.Rendering.Colour>() } },
        });
        var outcome = document.Save();
        Assert.False(outcome.Written);
        Assert.Equal($"Not saved: {message}", outcome.Message);
        Assert.Equal(before, File.ReadAllText(FileOf(3)));
        // A refused save leaves the edit unsaved, so the user can correct the level and try again.
        Assert.True(document.History.IsDirty);
    }

    [Fact]
    public void A_file_changed_on_disk_since_it_was_opened_is_not_overwritten()
    {
        var document = LevelDocument.Open(_folder, 3);
        document.History.Apply("wait", PartProperties.For(document.Level, PartRef.Finish)[0].Step(document.Level, 1));
        // The replacement must really alter the text, because a file with identical content would
        // give Save no change to detect.
        string theirs = File.ReadAllText(FileOf(3)).Replace("Wake Them Up", "Wake Them All Up");
        File.WriteAllText(FileOf(3), theirs);

        var outcome = document.Save();
        Assert.False(outcome.Written);
        Assert.Contains("changed on disk since it was opened", outcome.Message);
        Assert.Equal(theirs, File.ReadAllText(FileOf(3)));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_refused_with_the_reason_and_stays_as_it_was()
    {
        var document = LevelDocument.Open(_folder, 3);
        string before = File.ReadAllText(FileOf(3));
        document.History.Apply("wait", PartProperties.For(document.Level, PartRef.Finish)[0].Step(document.Level, 1));
        // A folder already standing at the temporary path makes the write fail, without relying on
        // file permissions.
        Directory.CreateDirectory(FileOf(3) + ".saving"); // where the file is first written

        var outcome = document.Save();
        Assert.False(outcome.Written);
        Assert.StartsWith("Not saved: lvl3.json couldn't be written", outcome.Message);
        Assert.Equal(before, File.ReadAllText(FileOf(3)));
        Assert.True(document.History.IsDirty);
    }

    [Fact]
    public void A_new_level_starts_from_nothing_and_is_saved_once_it_has_sand_and_balls()
    {
        // The folder holds only level 3, so the lowest unused number is 1.
        int number = LevelDocument.FirstFreeNumber(_folder);
        Assert.Equal(1, number);
        var document = LevelDocument.Open(_folder, number);
        Assert.Empty(document.Level.Regions);
        // An empty level has neither regions nor balls, and the save is refused until both are
        // added.
        Assert.False(document.Save().Written);

        var (level, _) = NewParts.Add(document.Level, PartKind.Region, Vector2.Zero);
        (level, _) = NewParts.Add(level, PartKind.Balls, new Vector2(0f, 0.6f));
        document.History.Apply("build", level);
        Assert.True(document.Save().Written);
        Assert.Equal(Levels.Fields(level), Levels.Fields(LevelFileReader.ReadFile(FileOf(1))));
        // The temporary file must be gone after a successful save.
        Assert.False(File.Exists(FileOf(1) + ".saving"));
    }
}
