using System.Numerics;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>A surface that makes a ball vanish on contact by scaling it to nothing.</summary>
public sealed class killBalls_bs : Behaviour
{
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.CompareTag(Ball.BallTag)) contact.OtherObject.Transform.LocalScale = Vector3.Zero;
    }
}
