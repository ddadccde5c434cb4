/*
 * Checks the opening camera pan of a level whose box lies outside its start view. One test lets
 * the pan run and times it, the other interrupts it with a touch. Both take the expected start
 * position from the level catalogue and compare it exactly with the camera's position.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class IntroPanTests : GameTest
{
    // Level 12 starts with its box far below the first view.
    const int Level = 12;

    Camera Load()
    {
        LevelScenes.Open(Engine, Host, Level);
        return SceneObject.FindObjectOfType<Camera>()!;
    }

    /// <summary>
    /// Tests the projected point against the screen edges, borders included, and leaves depth out
    /// of it.
    /// </summary>
    bool OnScreen(Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        return at.X >= 0f && at.X <= Engine.ScreenWidth && at.Y >= 0f && at.Y <= Engine.ScreenHeight;
    }

    [Fact]
    public void The_level_opens_on_its_box_and_reaches_its_start_within_a_second_and_a_half()
    {
        var camera = Load();
        var box = SceneObject.FindObjectOfType<Finish>()!.Transform.Position;
        var start = new Vector3(0f, LevelCatalog.RegisterAll(Engine)[Level].CameraStartY, -10f);

        Assert.True(OnScreen(camera, box), "the box is not in the first view");
        int frames = 0;
        // The pan must land exactly on the start position, not just near it. The cap of 120 frames
        // ends the loop if it does not; 60 to 90 frames pass the range check.
        while (camera.Transform.Position != start && frames < 120)
        {
            Host.Step();
            frames++;
        }

        Assert.InRange(frames / 60f, 1f, 1.5f);
        Assert.False(OnScreen(camera, box), "the start view should not show the box in this level");
    }

    [Fact]
    public void The_first_touch_ends_the_pan_and_digs_under_the_finger_in_the_start_view()
    {
        var camera = Load();
        var start = new Vector3(0f, LevelCatalog.RegisterAll(Engine)[Level].CameraStartY, -10f);
        Host.Step(10);
        // Confirms that the pan is still under way, so the jump to the start is caused by the
        // touch.
        Assert.NotEqual(start, camera.Transform.Position);

        var finger = new Vector2(270f, 300f);
        Host.PointerDown(finger);
        Host.Step();

        Assert.Equal(start, camera.Transform.Position);
        var cutter = SceneObject.FindObjectOfType<Cutter>()!;
        // The finger is converted through the camera after its jump, so a dig aimed through the
        // panning view would miss this point.
        Assert.True(Vector3.Distance(camera.ScreenToWorldPoint(finger, 10f), cutter.Transform.Position) < 1e-3f);
    }
}
