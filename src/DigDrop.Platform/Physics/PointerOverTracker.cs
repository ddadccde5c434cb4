/*
 * Compares the shapes under the held pointer with those of the previous run. Run gathers hits into
 * _nowOver, notifies the shapes that were left, then those entered or still covered, and swaps the
 * two lists so that the current set becomes the next run's _over.
 */
using System.Numerics;
using DigDrop.Physics2D;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Physics;

/// <summary>
/// Tells shapes when the pointer enters, stays over and leaves them. The mouse stands in for a
/// finger, so this happens only while the button is held.
/// </summary>
sealed class PointerOverTracker(PhysicsSystem physics) : IFrameSystem
{
    readonly List<Collider> _hits = new();
    List<Shape> _over = new();
    List<Shape> _nowOver = new();

    public void Run(Engine engine)
    {
        _nowOver.Clear();
        // With the button up or no camera, _nowOver stays empty, so the shapes still in _over are
        // told the pointer left.
        if (engine.Input.IsPointerDown && PhysicsSystem.PointerCamera is { } camera)
        {
            var cameraPosition = camera.Transform.Position;
            // A camera at z = -10 gives depth 10; one at or beyond the plane finds no shapes.
            float depth = -cameraPosition.Z; // the plane of play is z = 0
            if (depth > 0f)
            {
                var world = camera.ScreenToWorldPoint(engine.Input.PointerPosition, depth);
                _hits.Clear();
                physics.ShapesAt(new Vector2(world.X, world.Y), _hits);
                foreach (var hit in _hits)
                    if (hit.UserData is Shape shape && !_nowOver.Contains(shape)) _nowOver.Add(shape);
            }
        }

        foreach (var shape in _over)
            if (!_nowOver.Contains(shape)) Notify(shape, entered: false, left: true);
        foreach (var shape in _nowOver)
            Notify(shape, entered: !_over.Contains(shape), left: false);
        (_over, _nowOver) = (_nowOver, _over);
    }

    /// <summary>
    /// Drops the shape without sending it an exit notification.
    /// </summary>
    public void Forget(Shape shape) => _over.Remove(shape);

    static void Notify(Shape shape, bool entered, bool left)
    {
        var components = shape.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            if (left) b.RunOnPointerExitShape();
            else
            {
                // The first run over a shape makes both calls, enter before over.
                if (entered) b.RunOnPointerEnterShape();
                b.RunOnPointerOverShape();
            }
        }
    }
}
