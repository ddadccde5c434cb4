/*
 * Builds three games of chance side by side on one panel: slot reels, a wheel and a scratch card.
 * The Spin button pushes the reels, the wheel turns by itself through WheelSpinner, and the card
 * passes its pointer events to ScratchOnDrag, which uncovers the prize image.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>Three slot reels with a Spin button, the prize wheel and a scratch card.</summary>
static class LuckySection
{
    const float Spacing = 130f;

    public static void Build(Transform panel)
    {
        var frame = UiBuild.Panel(panel, "Slot Frame", UiBuild.Top, new Vector2(-255f, -152f), new Vector2(460f, 214f), Palette.Plum);
        frame.RaycastTarget = false;
        var reels = new GalleryReel[3];
        for (int i = 0; i < reels.Length; i++) reels[i] = Reel(frame.Transform, i);
        // Added after the reels so that it is drawn over them; its aspect is released to let the
        // pill stretch into a thin line.
        UiBuild.Image(frame.Transform, "Pay Line", SpriteNames.Pill, UiBuild.Centre, Vector2.Zero, new Vector2(440f, 6f), Palette.Gold.WithAlpha(0.8f)).PreserveAspect = false;

        var spin = UiBuild.Button<AnimatedButton>(panel, "Spin Button", "Spin", UiBuild.Top, new Vector2(-255f, -306f), new Vector2(280f, 88f), Palette.Coral);
        spin.Clicked.AddListener(() =>
        {
            GallerySpeaker.Play(Platform.Audio.SoundNames.CoinCountLoop);
            // Each reel gets a stronger push than the one before: 2600, 3300, 4000. The push adds
            // to the speed a reel already has.
            for (int i = 0; i < reels.Length; i++) reels[i].AddVelocity(2600f + 700f * i);
        });

        var wheel = UiBuild.Image(panel, "Wheel", SpriteNames.Wheel, UiBuild.Top, new Vector2(140f, -205f), new Vector2(280f, 280f));
        wheel.Object.AddComponent<WheelSpinner>();
        UiBuild.Image(panel, "Wheel Pointer", SpriteNames.WheelPointer, UiBuild.Top, new Vector2(140f, -75f), new Vector2(54f, 72f));

        var card = UiBuild.Image(panel, "Scratch Card", SpriteNames.CardCover, UiBuild.Top, new Vector2(375f, -185f), new Vector2(190f, 190f));
        // The card has to catch the pointer itself, since ScratchOnDrag sits on this object and
        // not on the prize.
        card.RaycastTarget = true;
        var prize = UiBuild.Fill(card.Transform, "Prize").Object.AddComponent<MaskedImage>();
        prize.SpriteName = SpriteNames.CardPrize;
        card.Object.AddComponent<ScratchOnDrag>().Prize = prize;
        UiBuild.Label(panel, "Scratch Hint", "Scratch me", 30f, UiBuild.Top, new Vector2(375f, -312f), new Vector2(220f, 44f), Palette.BrownSoft);
    }

    static GalleryReel Reel(Transform frame, int index)
    {
        var window = UiBuild.Element(frame, $"Reel {index + 1}", UiBuild.Centre, new Vector2((index - 1) * 142f, 0f), new Vector2(132f, 186f));
        var background = window.Object.AddComponent<Image>();
        background.SpriteName = SpriteNames.Panel;
        background.SliceScale = 0.5f;
        background.Colour = Colour.FromHex("#FFFDF8");
        // The window is 186 high and symbols are 130 apart, so neighbours of the centred symbol
        // stick out and must be clipped.
        window.Object.AddComponent<ClipArea>();
        var reel = window.Object.AddComponent<GalleryReel>();
        reel.Number = index + 1;
        reel.Spacing = Spacing;
        // Panels must be added in the order of ReelSymbols, because GalleryReel uses the settled
        // panel's index to look up the symbol's name there.
        foreach (string symbol in SpriteNames.ReelSymbols)
        {
            var image = UiBuild.Image(window.Transform, symbol, symbol, UiBuild.Centre, Vector2.Zero, new Vector2(108f, 108f));
            reel.AddPanel(image.Layout);
        }
        // Starts the reels at 0, 260 and 520, two symbols apart, so they do not open on the same
        // picture.
        reel.Offset = index * 2 * Spacing;
        return reel;
    }
}
