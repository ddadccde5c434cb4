using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>A decoration that spins clockwise one degree every frame.</summary>
public sealed class ObjectRotation : Behaviour
{
    protected override void Update() => Transform.RotateZ(-1f);
}
