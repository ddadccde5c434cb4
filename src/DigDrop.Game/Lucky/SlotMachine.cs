using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Lucky;

/// <summary>
/// The lucky page's slot machine. Its loading image is the busy indicator the reward pages turn
/// on while they wait for the backend; the machine itself leaves it alone.
/// </summary>
public sealed partial class SlotMachine : Behaviour
{
    public SceneObject? LoadingImage;
}
