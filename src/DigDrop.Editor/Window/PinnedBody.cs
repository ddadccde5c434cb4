using System.Numerics;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Editor.Window;

/// <summary>Keeps a body where the level file puts it while the editor shows the level.</summary>
sealed class PinnedBody : Behaviour
{
    protected override void Start() => Pin();

    protected override void FixedUpdate() => Pin();

    void Pin()
    {
        if (GetComponent<PhysicsBody>() is not { } body) return;
        body.IsKinematic = true;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
    }
}
