using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>One stamp of the finger on a scratch card: it uncovers a disc of the card's picture where it was placed.</summary>
public sealed class ScratchMask : Behaviour
{
    public float Radius { get; set; } = 56f;

    protected override void Start()
    {
        if (Transform.Parent?.Object.GetComponent<MaskedImage>() is { } picture && GetComponent<RectLayout>() is { } layout)
            picture.Stamp(layout.CanvasPosition, Radius);
    }
}
