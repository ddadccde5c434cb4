using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.PhysicsDemo;

/// <summary>Turns a kinematic body at a steady rate through rotation moves, so it sweeps balls along.</summary>
sealed class Spinner : Behaviour
{
    PhysicsBody? _body;
    float _angle;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float Speed { get; set; } = 90f;

    protected override void Start() => _body = GetComponent<PhysicsBody>();

    protected override void FixedUpdate()
    {
        _angle = (_angle + Speed * GameTime.DeltaTime) % 360f;
        _body?.MoveRotation(_angle);
    }
}
