/*
 * Checks how balls wake, get their size and colour, and vanish. Balls are placed with Props.Ball,
 * and the host is stepped so that physics contacts set off the game's own reactions. Tests that
 * ask which balls are followed create a CameraController before the balls.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

public sealed class BallTests : GameTest
{
    /// <summary>
    /// The two balls differ in colour, so a woken ball that took the colour of the one that hit it
    /// would be noticed.
    /// </summary>
    static readonly Colour Red = Colour.FromHex("#FF0000"), Blue = Colour.FromHex("#0000FF");

    [Theory]
    [InlineData(true, false, true)]   // an active ball wakes a resting one
    [InlineData(false, false, false)] // two resting balls never touch each other awake
    [InlineData(true, true, true)]    // two active balls stay as they are
    public void A_resting_ball_wakes_only_when_an_active_ball_hits_it(bool fallerActive, bool restingActive, bool restingEndsActive)
    {
        var camera = new SceneObject("Camera").AddComponent<CameraController>();
        var resting = Props.Ball(new Vector2(0f, 0f), restingActive, Blue);
        // Without gravity the resting ball stays at the origin even when it starts active, so the
        // faller released at height 1 meets it.
        resting.myRB!.GravityScale = 0f;
        var faller = Props.Ball(new Vector2(0f, 1f), fallerActive, Red);
        if (!fallerActive) faller.myRB!.Velocity = new Vector2(0f, -3f); // moved by hand so it still reaches the other
        // A resting ball's body is kinematic, so a resting faller has to be made dynamic for a
        // real collision. It still counts as inactive, which is what the second case tests.
        faller.myRB!.IsKinematic = false;
        Host.Step(60);

        Assert.Equal(restingEndsActive, resting.IsActive);
        Assert.Equal(restingEndsActive ? Blue : Colour.FromHex("#808080"), resting.mat!.Colour);
        Assert.Equal(restingEndsActive, camera.balls.Contains(resting.Transform));
        Assert.Equal(restingEndsActive ? DigDrop.Physics2D.BodyType.Dynamic : DigDrop.Physics2D.BodyType.Kinematic, resting.myRB.Type);
    }

    [Fact]
    public void A_ball_takes_a_random_scale_between_0_1_and_0_2_and_its_active_colour()
    {
        // The fixed seed gives the same scales on every run, so the count of distinct values below
        // cannot fail by chance.
        GameRandom.Seed(5);
        var scales = Enumerable.Range(0, 40).Select(i => Props.Ball(new Vector2(i, 50f), true, Red).Transform.LocalScale).ToList();
        Assert.All(scales, s => Assert.InRange(s.X, 0.1f, 0.2f));
        Assert.All(scales, s => Assert.Equal(s.X, s.Y));
        Assert.True(scales.Select(s => s.X).Distinct().Count() > 20);
        Assert.Equal(Colour.Black, Props.Ball(new Vector2(0f, 60f), true).mat!.Colour); // no colours: black
    }

    /// <summary>
    /// Half the scale takes 22 frames and not half of 29, so the time does not grow in proportion
    /// to size.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 29)]
    [InlineData(0.1f, 22)]
    public void A_destroyer_swallows_a_ball_in_a_fixed_number_of_frames(float scale, int frames)
    {
        var destroyer = new SceneObject("Destroyer");
        destroyer.Transform.Position = new Vector3(0f, -5f, 0f);
        var area = destroyer.AddComponent<CircleShape>();
        area.Radius = 1f;
        area.IsTrigger = true;
        var swallow = destroyer.AddComponent<Destroyer>();
        var ball = Props.Ball(new Vector2(0f, -5f), true, Red);
        Host.Step(2); // the ball enters at the next physics step
        Assert.Single(swallow.items);
        // The scale is set only after the ball has entered, replacing its random one, so that the
        // frame count is repeatable.
        ball.Transform.LocalScale = new Vector3(scale);

        int stepped = 0;
        // The limit makes a ball that never disappears fail the count below and not hang the test.
        while (ball.Object.IsAlive && stepped < 100)
        {
            Host.Step();
            stepped++;
        }
        Assert.Equal(frames, stepped);
        Assert.Empty(swallow.items);
    }

    [Fact]
    public void A_kill_surface_shrinks_a_ball_to_nothing_and_leaves_it_followed()
    {
        var camera = new SceneObject("Camera").AddComponent<CameraController>();
        var floor = new SceneObject("Kill");
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        // The box is centred at -1 and 0.5 high, so its top is at -0.75 and the ball released at 0
        // falls onto it.
        floor.AddComponent<BoxShape>().Size = new Vector2(4f, 0.5f);
        floor.AddComponent<killBalls_bs>();
        var ball = Props.Ball(new Vector2(0f, 0f), true, Red);
        Host.Step(60);
        Assert.Equal(Vector3.Zero, ball.Transform.LocalScale);
        // Unlike a ball in a destroyer, this one is not destroyed: it remains as an object of zero
        // size, and the camera's list still holds it.
        Assert.True(ball.Object.IsAlive);
        Assert.Contains(ball.Transform, camera.balls);
    }
}
