/*
 * Checks that level edits can be undone and redone without loss, and how a kept solution treats
 * its stars. A table maps a name to a function from one level to the edited level; the theory runs
 * each entry through an EditHistory on a fresh fixture and compares the levels as serialized text.
 * Separate tests cover the grouping of edits by gesture number and the star count that
 * SolutionEdit.Keep leaves in the level.
 */
using System.Numerics;
using DigDrop.Editor.Model;
using DigDrop.Game.Content;

namespace DigDrop.Editor.Tests.Model;

public sealed class EditHistoryTests
{
    /// <summary>Level 20 holds a part of nearly every kind; a decoration is added so it holds them all.</summary>
    static LevelFile Fixture() => NewParts.Add(Levels.Shipped(20), PartKind.Decoration, new Vector2(0.5f, 2f)).Level;

    /// <summary>
    /// Finds the one property with this label and moves it one step, backwards when direction is
    /// -1. A null part asks for the properties of the level itself, such as its camera and colours.
    /// Single throws if the label is missing or appears twice, so a renamed property fails its test
    /// instead of being skipped.
    /// </summary>
    static LevelFile Step(LevelFile level, PartRef? part, string label, int direction = 1) =>
        PartProperties.For(level, part).Single(p => p.Label == label).Step(level, direction);

    /// <summary>
    /// These refer to parts by index, so they hold only while the fixture level has such parts.
    /// Decoration0 relies on the decoration that Fixture adds.
    /// </summary>
    static readonly PartRef Region0 = new(PartKind.Region, 0), Stamp0 = PartRef.StampOf(1, 0), Balls0 = new(PartKind.Balls, 0);
    static readonly PartRef Destroyer0 = new(PartKind.Destroyer, 0), Kill0 = new(PartKind.KillSurface, 0), Rotating0 = new(PartKind.Rotating, 0);
    static readonly PartRef Bar0 = new(PartKind.Bar, 0), Cash0 = new(PartKind.CashItem, 0), Decoration0 = new(PartKind.Decoration, 0);

    /// <summary>Each kind of edit the editor makes, by the name the table shows.</summary>
    static readonly Dictionary<string, Func<LevelFile, LevelFile>> Edits = new()
    {
        ["add region"] = l => NewParts.Add(l, PartKind.Region, new Vector2(0f, -9f)).Level,
        ["move region"] = l => LevelParts.Move(l, Region0, new Vector2(0.4f, 3f)),
        ["resize region"] = l => LevelParts.Resize(l, Region0, new Vector2(2f, 1f)),
        ["region scale"] = l => Step(l, Region0, "Scale"),
        ["region obstacle sets"] = l => Step(l, Region0, "Obstacle sets"),
        ["delete region"] = l => LevelParts.Delete(l, Region0),
        ["dig with the brush"] = l => SandBrush.Dig(l, l.Regions[0].Position, 0.4f),
        ["fill with the brush"] = l => SandBrush.Fill(l, LevelParts.Bounds(l, Stamp0).Centre, 0.2f),
        ["add stamp"] = l => NewParts.Add(l, PartKind.Stamp, l.Regions[0].Position).Level,
        ["move stamp"] = l => LevelParts.Move(l, Stamp0, l.Regions[1].Position),
        ["resize stamp"] = l => LevelParts.Resize(l, Stamp0, new Vector2(0.7f, 0.3f)),
        ["stamp kind"] = l => Step(l, Stamp0, "Kind"),
        ["stamp rotation"] = l => Step(l, Stamp0, "Rotation"),
        ["delete stamp"] = l => LevelParts.Delete(l, Stamp0),
        ["add balls"] = l => NewParts.Add(l, PartKind.Balls, new Vector2(1f, 1f)).Level,
        ["move balls"] = l => LevelParts.Move(l, Balls0, new Vector2(1f, 1f)),
        ["ball rows"] = l => Step(l, Balls0, "Rows"),
        ["ball spacing"] = l => Step(l, Balls0, "Spacing", -1),
        ["ball colour"] = l => Step(l, Balls0, "Colour"),
        ["ball colours"] = l => Step(l, Balls0, "Colours"),
        ["balls asleep"] = l => Step(l, Balls0, "Active"),
        ["delete balls"] = l => LevelParts.Delete(l, Balls0),
        ["add swirl"] = l => NewParts.Add(l, PartKind.Destroyer, Vector2.Zero).Level,
        ["swirl radius"] = l => Step(l, Destroyer0, "Radius"),
        ["delete swirl"] = l => LevelParts.Delete(l, Destroyer0),
        ["move kill surface"] = l => LevelParts.Move(l, Kill0, Vector2.One),
        ["kill surface rotation"] = l => Step(l, Kill0, "Rotation"),
        ["rotating shape"] = l => Step(l, Rotating0, "Shape"),
        ["rotating size"] = l => LevelParts.Resize(l, Rotating0, new Vector2(1.7f)),
        ["rotating speed"] = l => Step(l, Rotating0, "Speed"),
        ["bar width"] = l => Step(l, Bar0, "Width"),
        ["delete bar"] = l => LevelParts.Delete(l, Bar0),
        ["move cash"] = l => LevelParts.Move(l, Cash0, Vector2.Zero),
        ["add cash"] = l => NewParts.Add(l, PartKind.CashItem, Vector2.One).Level,
        ["decoration size"] = l => LevelParts.Resize(l, Decoration0, new Vector2(0.9f)),
        ["move finish"] = l => LevelParts.Move(l, PartRef.Finish, new Vector2(-1f, -20f)),
        ["finish wait"] = l => Step(l, PartRef.Finish, "Wait (s)"),
        ["camera start"] = l => Step(l, null, "Camera start"),
        ["camera offset"] = l => Step(l, null, "Camera offset", -1),
        ["cutter radius"] = l => Step(l, null, "Cutter radius"),
        ["sand colour"] = l => Step(l, null, "Sand"),
        ["sand colours"] = l => Step(l, null, "Sand colours"),
        ["wall colour"] = l => Step(l, null, "Walls", -1),
        ["background colour"] = l => Step(l, null, "Background"),
        ["keep a solution"] = l => SolutionEdit.Keep(l, new[] { new StrokeData(3, 1, new[] { new Vector2(1f, 2f) }) }, stars: null),
    };

    /// <summary>
    /// The names are the theory's data and the function is looked up inside the test, so a new
    /// entry in the table becomes a test case with no other change.
    /// </summary>
    public static TheoryData<string> EditNames() => new(Edits.Keys);

    [Theory]
    [MemberData(nameof(EditNames))]
    public void Undo_gives_back_the_level_before_the_edit_and_redo_the_one_after(string edit)
    {
        // The history starts from a fresh fixture, so no edit sees the result of another.
        var history = new EditHistory(Fixture());
        // The snapshot is text, taken before the edit. If an edit changed the level in place
        // instead of returning a new one, the comparison after Undo would show it.
        string before = Levels.Fields(history.Level);
        history.Apply(edit, Edits[edit](history.Level));
        string after = Levels.Fields(history.Level);
        // An edit that changes nothing would pass the undo and redo checks trivially, so the table
        // may hold only edits with a visible effect on the fixture.
        Assert.NotEqual(before, after);
        Assert.True(history.IsDirty);

        Assert.True(history.Undo());
        Assert.Equal(before, Levels.Fields(history.Level));
        // Undoing back to the starting level also clears the unsaved mark; it is not enough for
        // the fields to match.
        Assert.False(history.IsDirty);
        Assert.True(history.Redo());
        Assert.Equal(after, Levels.Fields(history.Level));
    }

    [Fact]
    public void The_changes_of_one_gesture_undo_together_and_a_new_edit_forgets_what_was_undone()
    {
        var history = new EditHistory(Fixture());
        string start = Levels.Fields(history.Level);
        // Two digs share gesture 1 and the move has gesture 2, so three Apply calls make two undo
        // steps: the first Undo returns to the dug level, the second to the start.
        history.Apply("dig", SandBrush.Dig(history.Level, history.Level.Regions[0].Position, 0.3f), gesture: 1);
        history.Apply("dig", SandBrush.Dig(history.Level, history.Level.Regions[0].Position + new Vector2(0.3f, 0f), 0.3f), gesture: 1);
        string dug = Levels.Fields(history.Level);
        history.Apply("move", LevelParts.Move(history.Level, Balls0, Vector2.Zero), gesture: 2);

        history.Undo();
        Assert.Equal(dug, Levels.Fields(history.Level));
        history.Undo();
        Assert.Equal(start, Levels.Fields(history.Level));
        // With both digs taken back in one step, nothing is left to undo. Had they been stored
        // separately, one step would remain here.
        Assert.False(history.CanUndo);

        // Two undone steps are waiting for redo at this point, and applying a new edit has to
        // discard them.
        history.Apply("cutter", Step(history.Level, null, "Cutter radius"));
        Assert.False(history.CanRedo);
    }

    [Fact]
    public void Keeping_a_solution_without_a_star_rule_keeps_the_stars_the_file_states()
    {
        // The level states 2 stars. A null star count leaves that 2 alone, while an explicit 3
        // replaces it.
        var level = Fixture() with { SolutionStars = 2 };
        var strokes = new[] { new StrokeData(10, 1, new[] { new Vector2(5f, 6f), new Vector2(7f, 8f) }) };
        Assert.Equal(2, SolutionEdit.Keep(level, strokes, stars: null).SolutionStars);
        Assert.Equal(3, SolutionEdit.Keep(level, strokes, stars: 3).SolutionStars);
        // The strokes are stored even when no star count is given.
        Assert.Equal(strokes, SolutionEdit.Keep(level, strokes, stars: null).Solution);
    }
}
