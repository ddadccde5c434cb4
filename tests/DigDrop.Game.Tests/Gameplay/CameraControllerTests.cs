/*
 * Drives a `CameraController` through whole engine frames and checks where the camera ends up.
 * `StartedCamera` builds a camera at z = -10 with a known offset and runs one frame, `Ball` makes
 * a bare tagged transform, and the tests then move balls by hand and step the host. Balls reach
 * the controller through `AddBall`, and the tests watch the camera position, the lowest ball and
 * the ball list.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class CameraControllerTests : GameTest
{
    const float Offset = 1.5f;

    CameraController StartedCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        var controller = cameraObject.AddComponent<CameraController>();
        // The offset is set before the first step, so the controller's first frame already runs
        // with it.
        controller.offset = Offset;
        Host.Step();
        return controller;
    }

    static Transform Ball(float x, float y)
    {
        var ball = new SceneObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = new Vector3(x, y, 0f);
        return ball.Transform;
    }

    [Fact]
    public void Follows_the_lowest_ball_centred_on_x_zero()
    {
        var camera = StartedCamera();
        camera.AddBall(Ball(2f, -3f));
        camera.AddBall(Ball(3f, -5f));

        Host.Step(300);

        Assert.Equal(-5f, camera.lowestBallPublic!.Position.Y);
        // The target takes its height from the lower ball, -5 + 1.5 = -3.5, while x stays 0
        // although that ball is at 3, and z keeps the camera's own -10.
        Assert.True(Vector3.Distance(new Vector3(0f, -5f + Offset, -10f), camera.Transform.Position) < 1e-3f, camera.Transform.Position.ToString());
    }

    [Fact]
    public void Holds_when_the_lowest_ball_bounces_above_the_camera_line()
    {
        var camera = StartedCamera();
        var ball = Ball(0f, -6f);
        camera.AddBall(ball);
        Host.Step(300);
        var settled = camera.Transform.Position;

        // The camera has settled near -6 + 1.5 = -4.5. A ball at -4 would ask for -2.5, which is
        // higher, so the camera must not move at all.
        ball.Position = new Vector3(0f, -4f, 0f);
        Host.Step(30);

        Assert.Equal(settled, camera.Transform.Position);
    }

    [Fact]
    public void Without_a_ball_it_holds_still()
    {
        var camera = StartedCamera();

        Host.Step(30);

        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void After_the_finish_it_glides_to_the_box_and_stays_there()
    {
        var camera = StartedCamera();
        var ball = Ball(0f, -2f);
        camera.AddBall(ball);
        Host.Step(10);

        camera.Finish(new Vector3(1.5f, -12f, 4f));
        // A second finish and a ball far below must both be ignored: the first box position stays
        // the target, with its z of 4 replaced by the camera's -10.
        camera.Finish(new Vector3(-3f, -30f, 0f));
        ball.Position = new Vector3(0f, -40f, 0f);
        Host.Step(300);

        Assert.True(Vector3.Distance(new Vector3(1.5f, -12f, -10f), camera.Transform.Position) < 1e-3f, camera.Transform.Position.ToString());
    }

    [Fact]
    public void Destroyed_balls_drop_out_of_the_followed_list()
    {
        var camera = StartedCamera();
        var gone = Ball(0f, -9f);
        var kept = Ball(0f, -1f);
        camera.AddBall(gone);
        camera.AddBall(kept);
        SceneObject.Destroy(gone.Object);
        Host.Step();

        Assert.Same(kept, camera.LowestBall);
        Assert.Equal(new[] { kept }, camera.balls);
    }
}
