using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Gives a ball its level's one size. Added after the <see cref="Ball"/>, so it wakes after the ball
/// has drawn its own random scale: the shared random sequence, and with it every colour and
/// obstacle pick of the level, stays as it was.
/// </summary>
public sealed class LevelBallSize : Behaviour
{
    public float size = Content.LevelFile.DefaultBallSize;

    protected override void Awake() => Transform.LocalScale = new Vector3(size);
}
