/*
 * Keeps two-dimensional bodies and scene objects in step. Attaching a PhysicsBody or a Shape
 * creates its counterpart in World, and the lists here hold it until it is detached. Run copies
 * object placements and scales into the bodies, steps the world, writes the results back to the
 * objects and only then delivers contacts. The placement recorded at write-back is what the next
 * run compares with to notice that an object was moved from outside. Bodies and shapes may attach
 * in either order, since attaching or detaching a body rebinds the shapes it affects.
 */
using System.Numerics;
using DigDrop.Physics2D;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Physics;

/// <summary>
/// Ties the physics world to scene objects: bodies follow or drive their objects, each physics
/// step runs the world, and contacts, triggers and the pointer passing over shapes reach the
/// objects' behaviours.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    readonly Engine _engine;
    /// <summary>
    /// Holds just the components whose Body is set, which is what lets the step loops use Body
    /// without a null check.
    /// </summary>
    readonly List<PhysicsBody> _bodies = new();
    /// <summary>
    /// Shapes with a static body of their own; they are in _scaledShapes as well, which lists
    /// attached shapes of both kinds.
    /// </summary>
    readonly List<Shape> _fixedShapes = new();
    readonly List<Shape> _scaledShapes = new();
    readonly PointerOverTracker _pointerOver;

    internal PhysicsSystem(Engine engine)
    {
        _engine = engine;
        World = new PhysicsWorld();
        _pointerOver = new PointerOverTracker(this);
    }

    public static PhysicsSystem? Current => Engine.HasCurrent ? Engine.Current.Physics : null;

    public PhysicsWorld World { get; }

    /// <summary>Delivers pointer-over notifications; the engine runs it with the other input systems.</summary>
    public IFrameSystem PointerOver => _pointerOver;

    // Attaching and detaching ---------------------------------------------------------------

    internal void Attach(PhysicsBody component)
    {
        if (component.Body is not null) return;
        var (position, angle) = PlacementOf(component.Object);
        var body = World.CreateBody(component.Type, position, angle);
        body.UserData = component;
        component.Body = body;
        component.ApplyPendingState(body);
        component.LastWrittenPosition = position;
        component.LastWrittenAngle = angle;
        _bodies.Add(component);
        // Shapes that came alive before their body was there move onto it.
        foreach (var shape in component.Object.GetComponentsInChildren<Shape>())
            if (shape.IsAttached && shape.Owner != component && FindOwner(shape) == component)
            {
                Detach(shape);
                Attach(shape);
            }
    }

    internal void Detach(PhysicsBody component)
    {
        if (component.Body is not { } body) return;
        // The body takes its colliders with it; their shapes must be let go here too, or a shape
        // whose own detach comes later finds itself unbound and stays listed, holding its whole scene.
        foreach (var collider in body.Colliders.ToArray())
            if (collider.UserData is Shape shape) Forget(shape);
        World.DestroyBody(body);
        // Cleared before the shapes attach again, so that they join an enabled body higher up or
        // become fixed instead of landing on the destroyed body.
        component.Body = null;
        _bodies.Remove(component);
        foreach (var shape in component.Object.GetComponentsInChildren<Shape>())
            if (shape.IsActiveAndEnabled && !shape.IsAttached) Attach(shape);
    }

    internal void Attach(Shape shape)
    {
        if (shape.IsAttached) return;
        var scale = Shape.Planar(shape.Transform.LossyScale);
        shape.AppliedScale = shape.Transform.LossyScale;
        var owner = FindOwner(shape);
        Collider collider;
        // An owner that has no body yet counts as none: the shape becomes fixed, and moves over
        // when the owner attaches.
        if (owner?.Body is { } body)
        {
            var local = owner.Transform.InverseTransformPoint(shape.Transform.Position);
            shape.PlacementOffset = owner.Object == shape.Object ? Vector2.Zero : new Vector2(local.X, local.Y);
            // The difference is wrapped too: a shape at 350 degrees on a body at 10 gives 340,
            // which becomes -20 degrees, about -0.349 radians.
            shape.PlacementAngle = owner.Object == shape.Object ? 0f : Radians(shape.Transform.RotationZ - owner.Transform.RotationZ);
            collider = shape.CreateCollider(body, scale);
            shape.Bind(collider, owner, null);
        }
        else
        {
            var (position, angle) = PlacementOf(shape.Object);
            var fixedBody = World.CreateBody(BodyType.Static, position, angle);
            shape.PlacementOffset = Vector2.Zero;
            shape.PlacementAngle = 0f;
            collider = shape.CreateCollider(fixedBody, scale);
            shape.Bind(collider, null, fixedBody);
            _fixedShapes.Add(shape);
        }
        // A paths collider is created without points, and Apply fills it through shape.Collider,
        // so this must follow Bind.
        if (shape is PathsShape paths) paths.Apply(scale);
        _scaledShapes.Add(shape);
    }

    internal void Detach(Shape shape)
    {
        if (shape.Collider is not { } collider) return;
        if (shape.OwnStaticBody is { } own)
        {
            World.DestroyBody(own);
            _fixedShapes.Remove(shape);
        }
        else collider.Body.RemoveCollider(collider);
        Forget(shape);
    }

    /// <summary>
    /// Leaves _fixedShapes alone: a shape let go along with a shared body has no static body of its
    /// own and is not listed there.
    /// </summary>
    void Forget(Shape shape)
    {
        _scaledShapes.Remove(shape);
        _pointerOver.Forget(shape);
        shape.Unbind();
    }

    /// <summary>
    /// Walks up from the shape's own object and takes the nearest enabled body; a disabled one is
    /// passed over and the search goes on above it.
    /// </summary>
    static PhysicsBody? FindOwner(Shape shape)
    {
        for (var node = shape.Transform; node is not null; node = node.Parent)
            if (node.Object.GetComponent<PhysicsBody>() is { IsActiveAndEnabled: true } body) return body;
        return null;
    }

    // The physics step ------------------------------------------------------------------------

    public void Run(Engine engine)
    {
        SyncBodiesFromObjects();
        World.Step(Clock.PhysicsStep);
        WriteBackMovingBodies();
        ContactDispatch.Deliver(World);
    }

    void SyncBodiesFromObjects()
    {
        foreach (var shape in _scaledShapes)
        {
            var scale = shape.Transform.LossyScale;
            if (scale == shape.AppliedScale) continue;
            shape.AppliedScale = scale;
            shape.Rescale(Shape.Planar(scale));
        }

        foreach (var component in _bodies)
        {
            var body = component.Body!;
            var (position, angle) = PlacementOf(component.Object);
            // Taken whatever the body type, so a move asked of a body that is not kinematic is
            // dropped here rather than kept for later.
            var (movePosition, moveAngle) = component.TakeMove();
            if (body.Type == BodyType.Kinematic)
            {
                // Each half falls back on its own: with MovePosition alone, the angle still comes
                // from the object.
                body.MoveKinematic(movePosition ?? position, moveAngle is { } degrees ? Radians(degrees) : angle);
            }
            else if (position != component.LastWrittenPosition || angle != component.LastWrittenAngle)
            {
                // Something other than physics moved the object: the body jumps there.
                body.Position = position;
                body.Angle = angle;
                body.Wake();
            }
        }

        foreach (var shape in _fixedShapes)
        {
            var body = shape.OwnStaticBody!;
            var (position, angle) = PlacementOf(shape.Object);
            if (body.Position != position) body.Position = position;
            if (body.Angle != angle) body.Angle = angle;
        }
    }

    void WriteBackMovingBodies()
    {
        foreach (var component in _bodies)
        {
            var body = component.Body!;
            if (body.Type == BodyType.Static) continue;
            var transform = component.Transform;
            var current = transform.Position;
            transform.Position = new Vector3(body.Position.X, body.Position.Y, current.Z);
            transform.RotationZ = body.Angle * 180f / MathF.PI;
            // Read back from the transform rather than copied from the body: the trip through
            // degrees can round, and the next sync compares exactly, so a rounding difference
            // would pass for an outside move.
            var (position, angle) = PlacementOf(component.Object);
            component.LastWrittenPosition = position;
            component.LastWrittenAngle = angle;
        }
    }

    static (Vector2 Position, float Angle) PlacementOf(SceneObject target)
    {
        var world = target.Transform.Position;
        return (new Vector2(world.X, world.Y), Radians(target.Transform.RotationZ));
    }

    /// <summary>
    /// Wraps to -180..180 degrees before converting: 270 becomes -90, about -1.571 radians, and 540
    /// becomes 180. The remainder keeps the sign of its input, hence the second test.
    /// </summary>
    static float Radians(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f) wrapped -= 360f;
        if (wrapped < -180f) wrapped += 360f;
        return wrapped * MathF.PI / 180f;
    }

    /// <summary>The shapes under a world point, for the pointer.</summary>
    internal void ShapesAt(Vector2 point, List<Collider> found) => World.QueryPoint(point, found);

    internal static Camera? PointerCamera => Camera.Main;
}
