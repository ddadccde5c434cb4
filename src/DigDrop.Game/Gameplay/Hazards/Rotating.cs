using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>An obstacle whose body turns at a steady rate, sweeping balls along.</summary>
public sealed class Rotating : Behaviour
{
    /// <summary>Degrees per second; positive turns counter-clockwise.</summary>
    public float speed = 5f;
    public PhysicsBody? rb;

    protected override void Awake() => rb = GetComponent<PhysicsBody>();

    protected override void FixedUpdate() => rb?.MoveRotation(Transform.RotationZ + speed * GameTime.FixedDeltaTime);
}
