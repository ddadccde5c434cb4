/*
 * Builds the reward popup once, with its shade, stars, prize and confetti, and returns its canvas
 * object switched off. From then on it is shown and hidden by activating that object:
 * ControlsSection's Popup button turns it on and the Collect button here turns it off. Nothing is
 * destroyed in between, so it can be opened again and again.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Gallery;

/// <summary>A modal popup on its own canvas above the page: it grows into view and blocks the page beneath.</summary>
static class PopupSection
{
    public static SceneObject Build()
    {
        var canvas = UiBuild.Canvas("Popup Canvas", sortOrder: 10);
        UiBuild.Cover(canvas.Transform, "Shade", new Colour(0.15f, 0.05f, 0.02f, 0.6f));

        var panel = UiBuild.Panel(canvas.Transform, "Popup", UiBuild.Centre, new Vector2(0f, 40f), new Vector2(820f, 700f));
        panel.Object.AddComponent<PopupOpening>();
        var ribbon = UiBuild.Panel(panel.Transform, "Ribbon", UiBuild.Top, new Vector2(0f, -10f), new Vector2(560f, 110f), Palette.Coral, SpriteNames.Pill);
        ribbon.SliceScale = 1.5f;
        UiBuild.Heading(ribbon.Transform, "Title", "Well done!", 64f, UiBuild.Centre, new Vector2(0f, 4f), new Vector2(520f, 100f));
        for (int i = 0; i < 3; i++)
        {
            // Two of three stars are filled; the middle one is larger and 30 units higher.
            var star = UiBuild.Image(panel.Transform, $"Star {i}", i < 2 ? SpriteNames.StarFilled : SpriteNames.StarEmpty, UiBuild.Centre,
                new Vector2((i - 1) * 200f, i == 1 ? 130f : 100f), new Vector2(i == 1 ? 200f : 170f, i == 1 ? 200f : 170f));
            // Tilts the stars by 12, 0 and -12 degrees to form a fan.
            star.Transform.LocalRotationZ = (1 - i) * 12f;
        }
        UiBuild.Image(panel.Transform, "Coins", SpriteNames.PrizeCoins, UiBuild.Centre, new Vector2(-110f, -110f), new Vector2(160f, 160f));
        UiBuild.Heading(panel.Transform, "Reward", "+250", 80f, UiBuild.Centre, new Vector2(90f, -110f), new Vector2(260f, 110f), TextAlign.Left).Colour = Palette.Gold;
        var confetti = UiBuild.Element(canvas.Transform, "Confetti", UiBuild.Centre, new Vector2(0f, 380f), new Vector2(700f, 40f)).Object.AddComponent<ParticleEffect>();
        // Must come before the lines below, which replace the spread and lifetime it sets.
        MotionSection.Confetti(confetti, burst: 120, scale: 1.6f);
        confetti.EmitFromRect = true;
        confetti.Spread = 70f;
        confetti.Lifetime = new Vector2(1.4f, 2.2f);
        // Ties the burst to activation, so opening the popup throws confetti without the opener
        // knowing about it.
        confetti.PlayOnEnable = true;
        var close = UiBuild.Button<AnimatedButton>(panel.Transform, "Close Button", "Collect", UiBuild.Bottom, new Vector2(0f, 100f), new Vector2(380f, 130f), Palette.Green);
        var popup = canvas.Object;
        close.Clicked.AddListener(() =>
        {
            GallerySpeaker.Play(Platform.Audio.SoundNames.CashFound);
            popup.SetActive(false);
        });
        // Done last, once the content is in place, so the page opens without the popup.
        popup.SetActive(false);
        return popup;
    }
}
