/*
 * Tests the link between scene objects and the physics world: bodies move their objects, scripts
 * move bodies, and contacts, triggers and the pointer are reported to behaviours. Tests build a
 * scene with Ball and Ground, or by hand, step the host and then read transforms. A Listener added
 * to an object writes down each callback as text in the order it arrives, so comparing its list
 * checks order and number as well as content.
 */
using System.Numerics;
using DigDrop.Physics2D;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.Tests.Runtime;

namespace DigDrop.Platform.Tests.Physics;

public class PhysicsBindingTests : EngineTestBase
{
    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// -1 means no contact yet. A speed is never negative, so the first contact sets this and
        /// later ones leave it alone.
        /// </summary>
        public float FirstImpactSpeed = -1f;

        protected override void OnContactBegin(Contact contact)
        {
            Heard.Add($"begin:{contact.OtherObject.Name}");
            if (FirstImpactSpeed < 0f) FirstImpactSpeed = contact.RelativeVelocity.Length();
        }

        protected override void OnContactEnd(Contact contact) => Heard.Add($"end:{contact.OtherObject.Name}");
        protected override void OnTriggerEnter(Shape other) => Heard.Add($"enter:{other.Object.Name}");
        protected override void OnTriggerExit(Shape other) => Heard.Add($"exit:{other.Object.Name}");
        protected override void OnPointerEnterShape() => Heard.Add("pointer-enter");
        protected override void OnPointerExitShape() => Heard.Add("pointer-exit");
    }

    SceneObject Ball(string name, Vector2 at, float radius = 0.1f)
    {
        var ball = new SceneObject(name);
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<PhysicsBody>();
        ball.AddComponent<CircleShape>().Radius = radius;
        return ball;
    }

    /// <summary>
    /// There is no PhysicsBody here, so the box stays where it is put. It is 1 high and centred on
    /// y, so Ground(-0.5f) has its top at 0.
    /// </summary>
    SceneObject Ground(float y)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, y, 0f);
        ground.AddComponent<BoxShape>().Size = new Vector2(20f, 1f);
        return ground;
    }

    [Fact]
    public void A_falling_ball_moves_its_object_and_both_objects_hear_the_impact()
    {
        var ground = Ground(-0.5f);
        var groundEars = ground.AddComponent<Listener>();
        var ball = Ball("Ball", new Vector2(0f, 2f));
        var ballEars = ball.AddComponent<Listener>();

        Host.Step(180);
        // At rest the centre is one radius, 0.1, above the ground's top at 0.
        Assert.Equal(0.1f, ball.Transform.Position.Y, 2);
        // One entry after 180 frames: a ball that lies still goes on touching without being
        // reported again, and it has not bounced off.
        Assert.Equal(new[] { "begin:Ground" }, ballEars.Heard);
        Assert.Equal(new[] { "begin:Ball" }, groundEars.Heard);
        // The centre falls from 2 to 0.1, a drop of 1.9, so the speed is about 6.1. The tenth
        // allowed on either side covers the error of moving in steps.
        float fallSpeed = MathF.Sqrt(2f * 9.81f * 1.9f);
        Assert.InRange(ballEars.FirstImpactSpeed, fallSpeed * 0.9f, fallSpeed * 1.1f);
    }

    [Fact]
    public void A_trigger_area_hears_each_ball_enter_and_leave()
    {
        var area = new SceneObject("Area");
        area.AddComponent<BoxShape>().IsTrigger = true;
        var areaEars = area.AddComponent<Listener>();
        Ball("A", new Vector2(-0.2f, 1.5f));
        // B starts one unit above A and is expected to enter before A has left, which is why both
        // enters come before both exits.
        Ball("B", new Vector2(0.2f, 2.5f));

        Host.Step(120);
        Assert.Equal(new[] { "enter:A", "enter:B", "exit:A", "exit:B" }, areaEars.Heard);
    }

    [Fact]
    public void A_script_moving_a_body_teleports_it_and_shrinking_an_object_shrinks_its_circle()
    {
        Ground(-0.5f);
        var ball = Ball("Ball", new Vector2(0f, 0.1f), radius: 0.5f);
        Host.Step(30);
        // The position is written to the transform, not to the body. The body must take it over,
        // or the next step would carry the ball on from its old place.
        ball.Transform.Position = new Vector3(3f, 0.5f, 0f);
        ball.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        Host.Step(60);
        Assert.Equal(3f, ball.Transform.Position.X, 2);
        // The set radius of 0.5 times the scale of 0.2 is 0.1, and the ball then comes to rest at
        // that height.
        Assert.Equal(0.1f, ball.GetComponent<CircleShape>()!.WorldRadius, 4);
        Assert.Equal(0.1f, ball.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_bar_turned_by_rotation_moves_keeps_its_place_and_sweeps_a_ball_along()
    {
        var bar = new SceneObject("Bar");
        var barBody = bar.AddComponent<PhysicsBody>();
        barBody.Type = BodyType.Kinematic;
        bar.AddComponent<BoxShape>().Size = new Vector2(3f, 0.2f);
        // The bar's top is at 0.1 and the ball's lowest point at 0.15, so they start just apart.
        // With gravity off for the ball, only the bar can move it.
        var ball = Ball("Ball", new Vector2(1f, 0.25f));
        ball.GetComponent<PhysicsBody>()!.GravityScale = 0f;

        var spinner = bar.AddComponent<CallbackBehaviour>();
        float angle = 0f;
        // MoveRotation takes the angle to reach, not an amount to add, so the sum is kept here. 30
        // frames of 2 degrees make 60, and the range below leaves room for a frame's delay.
        spinner.OnUpdate = () => { angle += 2f; barBody.MoveRotation(angle); };
        Host.Step(30);

        Assert.Equal(Vector3.Zero, bar.Transform.Position);
        Assert.InRange(bar.Transform.RotationZ, 40f, 70f);
        var offset = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
        float ballAngle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
        // The ball starts at about 14 degrees (0.25 up, 1 across), so more than 20 means the bar
        // carried it along.
        Assert.True(ballAngle > 20f, $"the ball was left behind at {ballAngle}°");
    }

    [Fact]
    public void Edge_paths_hold_a_ball_and_the_pointer_held_over_a_shape_is_reported()
    {
        var terrain = new SceneObject("Terrain");
        var paths = terrain.AddComponent<PathsShape>();
        // One path of four points: a block 10 wide and 1 high whose top edge is at y = 0.
        paths.SetPaths(new[] { new Vector2(-5, -1), new Vector2(5, -1), new Vector2(5, 0), new Vector2(-5, 0) }, new[] { 4 });
        var ball = Ball("Ball", new Vector2(0f, 1f));
        var ballEars = ball.AddComponent<Listener>();

        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<Camera>();
        Host.Step(120);
        Assert.Equal(0.1f, ball.Transform.Position.Y, 2);

        // Taken after the ball has settled, so the screen point still lies on it in the frames
        // that follow.
        var overBall = view.WorldToScreenPoint(ball.Transform.Position);
        Host.PointerMove(overBall); // hovering without the button is not a finger on the screen
        Host.Step();
        Assert.DoesNotContain("pointer-enter", ballEars.Heard);
        Host.PointerDown(overBall);
        Host.Step(2);
        Host.PointerMove(overBall + new Vector2(200f, 0f));
        Host.Step();
        // The filter drops the contact with the terrain, which the same listener also hears.
        Assert.Equal(new[] { "pointer-enter", "pointer-exit" }, ballEars.Heard.Where(h => h.StartsWith("pointer")));
    }

    /// <summary>
    /// The flag swaps the order in which the circle and the body are added, so letting go must not
    /// depend on that order.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_ball_is_let_go_whole_whether_its_body_or_its_circle_goes_first(bool circleFirst)
    {
        var dropped = DropBall(circleFirst);
        // Runs a frame after Destroy so the engine can finish removing the ball before the
        // collection.
        Host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Empty(Engine.Physics.World.Bodies); // no body of it is left for the next balls to hit
        // A weak reference does not keep its object alive, so a ball that survives the collection
        // is still held by something.
        Assert.False(dropped.IsAlive, "The physics kept the destroyed ball.");
    }

    // Kept out of the test's own frame, so no local still holds the ball when it is collected.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference DropBall(bool circleFirst)
    {
        var ball = new SceneObject("Ball");
        if (circleFirst) ball.AddComponent<CircleShape>().Radius = 0.1f;
        ball.AddComponent<PhysicsBody>();
        if (!circleFirst) ball.AddComponent<CircleShape>().Radius = 0.1f;
        // These frames let the physics take up the body, so there is something to remove.
        Host.Step(3);
        SceneObject.Destroy(ball);
        return new WeakReference(ball);
    }
}
