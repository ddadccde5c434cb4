using System.Numerics;
using DigDrop.Physics2D;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Physics;

/// <summary>
/// Makes its object a physics body. Dynamic bodies move their object; kinematic ones follow their
/// object's placement or explicit moves, and push dynamic bodies aside as they go.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    BodyType _type = BodyType.Dynamic;
    Vector2 _velocity;
    float _angularVelocity;
    float _gravityScale = 1f;
    Vector2? _movePosition;
    float? _moveAngleDegrees;

    internal Body? Body { get; set; }

    // The placement physics last gave the object: anything else means a script moved it.
    internal Vector2 LastWrittenPosition { get; set; }
    internal float LastWrittenAngle { get; set; }

    public BodyType Type
    {
        get => _type;
        set
        {
            _type = value;
            if (Body is not null) Body.Type = value;
        }
    }

    public bool IsKinematic
    {
        get => _type == BodyType.Kinematic;
        set => Type = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = value;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * 180f / MathF.PI;
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null) Body.GravityScale = value;
        }
    }

    public float Mass => Body?.Mass ?? 0f;
    public bool IsAwake => Body?.IsAwake ?? false;

    /// <summary>Moves a kinematic body to this position over the next physics step.</summary>
    public void MovePosition(Vector2 position) => _movePosition = position;

    /// <summary>Turns a kinematic body to this angle (degrees) over the next physics step.</summary>
    public void MoveRotation(float degrees) => _moveAngleDegrees = degrees;

    public void WakeUp() => Body?.Wake();

    internal (Vector2? Position, float? AngleDegrees) TakeMove()
    {
        var move = (_movePosition, _moveAngleDegrees);
        _movePosition = null;
        _moveAngleDegrees = null;
        return move;
    }

    internal void ApplyPendingState(Body body)
    {
        body.Type = _type;
        body.GravityScale = _gravityScale;
        body.LinearVelocity = _velocity;
        body.AngularVelocity = _angularVelocity * MathF.PI / 180f;
    }

    protected override void OnEnable() => PhysicsSystem.Current?.Attach(this);
    protected override void OnDisable() => PhysicsSystem.Current?.Detach(this);
}
