using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>A slot reel that reports each settling, which is how the end-to-end run sees a fling land.</summary>
sealed class GalleryReel : SnapReel
{
    public int Number { get; set; }
    public int Settles { get; private set; }

    protected override void OnSettle(int panelIndex)
    {
        Settles++;
        Log.Info($"Gallery: reel {Number} settled on {SpriteNames.ReelSymbols[panelIndex]} ({Settles} settles)");
        base.OnSettle(panelIndex);
    }
}
