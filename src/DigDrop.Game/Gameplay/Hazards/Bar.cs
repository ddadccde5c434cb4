using DigDrop.Platform.Physics;
using DigDrop.Platform.Runtime;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Gameplay;

/// <summary>A bumper: balls bounce off it with a hit sound as loud as the impact.</summary>
public sealed class Bar : Behaviour
{
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.CompareTag(Ball.BallTag)) SoundManager.BarHit(contact.RelativeVelocity.Length());
    }
}
