using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>Shakes its object once, fading out over three seconds, when it first starts.</summary>
public sealed class ObjectShakeMovement : Behaviour
{
    protected override void Start() => buttonShakingAction();

    public void buttonShakingAction() => Tween.ShakePosition(Object, Tween.Args("x", 1.5f, "y", 1.5f, "time", 3f));
}
