extern alias today;
using System.Numerics;

namespace DigDrop.Physics2D.Benchmarks;

// Inside the namespace, so these names win over the same names of the engine in this tree.
using today::DigDrop.Physics2D;

/// <summary>The column scene in the engine as it was before the present solver, at the given substeps (its default is 8).</summary>
public sealed class TodayColumnWorld : IColumnWorld
{
    private readonly PhysicsWorld _world;
    private readonly EdgeChainCollider _terrain;
    private readonly List<Body> _balls = [];
    private readonly Vector2[] _points;
    private readonly int[] _lengths;

    public TodayColumnWorld(int ballCount, int seed, int substeps)
    {
        _world = new PhysicsWorld(new PhysicsSettings { Substeps = substeps });
        var paths = ColumnScene.Paths();
        _points = [.. paths.SelectMany(p => p)];
        _lengths = [.. paths.Select(p => p.Length)];
        _terrain = _world.CreateBody(BodyType.Static, Vector2.Zero).AddEdgeChain();
        _terrain.SetPaths(_points, _lengths);
        foreach (var ball in ColumnScene.Balls(ballCount, seed))
        {
            var body = _world.CreateBody(BodyType.Dynamic, ball.Position);
            var circle = body.AddCircle(ball.Radius);
            circle.Friction = ColumnScene.Friction;
            circle.Restitution = ColumnScene.Restitution;
            _balls.Add(body);
        }
    }

    public int BallCount => _balls.Count;

    public void Step() => _world.Step(ColumnScene.StepTime);

    public void ReplaceTerrain() => _terrain.SetPaths(_points, _lengths);

    public Vector2 BallPosition(int index) => _balls[index].Position;

    public float BallRadius(int index) => ((CircleCollider)_balls[index].Colliders[0]).Radius;

    public float BallSpeed(int index) => _balls[index].LinearVelocity.Length();

    public bool BallAwake(int index) => _balls[index].IsAwake;
}
