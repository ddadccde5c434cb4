/*
 * Checks the camera's screen-to-world conversion against points worked out by hand, its inverse by
 * a round trip, and how the main camera is picked. MakeCamera puts each camera at (0, 3, -10)
 * looking along +Z, and the expected values rest on a 540 × 960 screen whose y grows downwards
 * from the top edge.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Tests.Runtime;

namespace DigDrop.Platform.Tests.Rendering;

public class CameraTests : EngineTestBase
{
    Camera MakeCamera()
    {
        var holder = new SceneObject("Camera");
        holder.Transform.Position = new Vector3(0, 3, -10);
        return holder.AddComponent<Camera>();
    }

    [Fact]
    public void The_screen_centre_maps_to_the_point_straight_ahead_and_corners_to_the_field_of_view()
    {
        var camera = MakeCamera();
        var centre = camera.ScreenToWorldPoint(new Vector2(270, 480), 10f);
        Assert.True(Vector3.Distance(new Vector3(0, 3, 0), centre) < 1e-4f);

        // The vertical field of view is 60 degrees, so at depth 10 half the view is 10 · tan 30° ≈
        // 5.77 high and the top edge lies at y ≈ 8.77. Half the width is 540/960 of that, about
        // 3.25.
        var top = camera.ScreenToWorldPoint(new Vector2(270, 0), 10f);
        Assert.Equal(3f + 10f * MathF.Tan(MathF.PI / 6f), top.Y, 3);
        var left = camera.ScreenToWorldPoint(new Vector2(0, 480), 10f);
        Assert.Equal(-10f * MathF.Tan(MathF.PI / 6f) * 540f / 960f, left.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(100f, 900f, 10f)]
    [InlineData(539f, 12f, 2.5f)]
    public void World_to_screen_inverts_screen_to_world(float x, float y, float depth)
    {
        var camera = MakeCamera();
        var world = camera.ScreenToWorldPoint(new Vector2(x, y), depth);
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void The_first_enabled_camera_is_the_main_one()
    {
        var first = MakeCamera();
        var second = MakeCamera();
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
    }
}
