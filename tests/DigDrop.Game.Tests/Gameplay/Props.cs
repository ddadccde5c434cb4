using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

/// <summary>Small fixtures for the pieces of a level: balls, a counted finish box, a game manager.</summary>
static class Props
{
    public static Ball Ball(Vector2 at, bool active, params Colour[] colours)
    {
        var ball = new SceneObject("Ball") { Tag = DigDrop.Game.Gameplay.Ball.BallTag };
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<PhysicsBody>();
        ball.AddComponent<CircleShape>().Radius = 0.5f;
        var display = ball.AddComponent<MeshDisplay>();
        display.Material = new Material("Ball", Colour.White);
        var component = new Ball { isPreactive = active, activeColors = new Ball.ColorSet { colors = colours }, inactiveColor = Colour.FromHex("#808080") };
        ball.AddComponent(component);
        return component;
    }

    /// <summary>A tagged body placed straight into an area, for counting arrivals at an exact moment.</summary>
    public static SceneObject Arrival(Vector2 at)
    {
        var ball = new SceneObject("Arrival") { Tag = DigDrop.Game.Gameplay.Ball.BallTag };
        ball.Transform.Position = new Vector3(at, 0f);
        ball.AddComponent<PhysicsBody>().GravityScale = 0f;
        ball.AddComponent<CircleShape>().Radius = 0.05f;
        return ball;
    }

    /// <summary>A game manager whose goal is <paramref name="goal"/>: it counts inactive balls parked far away.</summary>
    public static GameManager Manager(int goal)
    {
        int balls = (int)Math.Ceiling(goal / 0.8);
        while ((int)(balls * 0.8f) < goal) balls++;
        for (int i = 0; i < balls; i++) Ball(new Vector2(100f + i, 100f), active: false);
        return new SceneObject("Game Manager").AddComponent<GameManager>();
    }

    public static Finish Finish(Vector2 at)
    {
        var box = new SceneObject("Finish");
        box.Transform.Position = new Vector3(at, 0f);
        var trigger = box.AddComponent<BoxShape>();
        trigger.Size = new Vector2(2f, 2f);
        trigger.IsTrigger = true;
        var text = new SceneObject("Count", box.Transform).AddComponent<WorldText>();
        var finish = new Finish { textMesh = text };
        box.AddComponent(finish);
        return finish;
    }
}
