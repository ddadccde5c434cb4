/*
 * Tests the editor's window behaviour through the engine's own hooks: the close request, the
 * window title, key presses and pointer drags. The first class inherits a running editor on level
 * 3, changes the level through its session or simulated input, and steps the host so the window
 * can catch up before checking. The second class needs no running editor and only checks which
 * launch targets are refused.
 */
using System.Numerics;
using DigDrop.Editor.Model;
using DigDrop.Editor.Window;
using DigDrop.Platform.Input;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Editor.Tests.Window;

public sealed class EditorWindowTests() : EditorTest(level: 3)
{
    [Fact]
    public void Closing_with_unsaved_changes_asks_first_and_closing_without_them_does_not()
    {
        // True lets the window close; false holds it open while the prompt is shown.
        Assert.True(Engine.CloseRequested!());
        Session.Apply("move", LevelParts.Move(Session.Level, PartRef.Finish, Vector2.Zero));
        Assert.False(Engine.CloseRequested!());
        Host.Step(2);
        Assert.True(Session.ClosePromptOpen);
        Assert.NotNull(SceneObject.Find("Unsaved changes"));
        Assert.False(Engine.QuitRequested);
    }

    [Fact]
    public void The_title_names_the_file_and_marks_unsaved_changes()
    {
        Host.Step();
        Assert.Equal("lvl3.json — Dig & Drop level editor", Engine.WindowTitle);
        Session.Apply("move", LevelParts.Move(Session.Level, PartRef.Finish, Vector2.Zero));
        Host.Step(2);
        Assert.Equal("lvl3.json * — Dig & Drop level editor", Engine.WindowTitle);
    }

    [Fact]
    public void Keys_undo_redo_and_delete_the_selected_part()
    {
        Session.Selected = new PartRef(PartKind.Balls, 0);
        Engine.Input.Press(Key.Delete);
        Host.Step(2);
        Assert.Single(Session.Level.Balls);
        Engine.Input.SetHeld(Key.Control, true);
        // The press acts as undo only with Control held, so the modifier is set before the key and
        // before the frame that reads them.
        Engine.Input.Press(Key.Z);
        Host.Step();
        Assert.Equal(2, Session.Level.Balls.Count);
        Engine.Input.SetHeld(Key.Control, true);
        Engine.Input.Press(Key.Y);
        Host.Step();
        Assert.Single(Session.Level.Balls);
    }

    [Fact]
    public void Dragging_a_part_moves_it_in_one_undo_step_and_snaps_it_to_the_region_grid()
    {
        var camera = SceneObject.FindObjectOfType<EditorController>()!.Camera;
        var balls = new PartRef(PartKind.Balls, 1);
        var from = LevelParts.Bounds(Session.Level, balls).Centre;
        // Host.Drag takes screen points, so world positions go through the camera first.
        Vector2 Screen(Vector2 world) => camera.WorldToScreenPoint(new Vector3(world, 0f));
        Host.Drag(Screen(from), Screen(from + new Vector2(-1.03f, 0.51f)), frames: 20);
        Host.Step(2);

        var moved = Session.Level.Balls[1].Position;
        var region = Session.Level.Regions[1];
        // Measures the position in grid cells from the region's origin; a snapped part lies at
        // whole numbers.
        var cells = (moved - RegionGrid.Origin(region)) / region.Scale;
        Assert.Equal(new Vector2(MathF.Round(cells.X), MathF.Round(cells.Y)), cells, new Vector2Comparer(0.001f));
        // Snapping to the nearest grid point shifts each axis by at most half a cell, about 0.71
        // of a cell diagonally, so the part must land within one cell of the drop point.
        Assert.True(Vector2.Distance(moved, from + new Vector2(-1.03f, 0.51f)) < region.Scale);
        Session.Undo();
        // One Undo reverses all 20 frames of the drag, so they were recorded as a single gesture.
        Assert.Equal(from, Session.Level.Balls[1].Position);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}

public sealed class EditorLaunchTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("first")]
    public void A_target_that_is_neither_a_level_number_nor_new_is_refused(string target)
    {
        // "0" is a number but below the minimum of 1, while "first" is no number at all; both give
        // null and the same message.
        Assert.Null(EditorLaunch.Open(new Engine(), target, out string error, Path.GetTempPath()));
        Assert.Equal($"--edit needs a level number of at least 1 or 'new', not '{target}'.", error);
    }
}
