using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Screens;

/// <summary>Publishes itself when created; animations it could grow are left to each object's own animator.</summary>
public sealed class GrowAnimatorManager : Behaviour
{
    public static GrowAnimatorManager? mee;

    static GrowAnimatorManager() => StaticState.Register(() => mee = null);

    protected override void Awake() => mee = this;

    public static void SetAnimationOnThis(SceneObject obj) { }
}
