/*
 * Builds the hidden layer that announces a win and gives the slot machine the references it needs
 * to show and fill it: CongratulationImg, RewardsText and RewardsTextForCash. LuckyPage builds it
 * after the other lucky layers, so it is drawn above whichever game led to it. Sound and confetti
 * belong to the layer itself, and Continue passes control back to the machine.
 */
using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Game.Screens;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The prize popup every lucky game ends in: the amount over a pile of coins, confetti and Continue.</summary>
static class LuckyPrizePopup
{
    public static void Build(Transform page, SlotMachine machine)
    {
        var layer = LuckyLook.Overlay(page, "Congratulation");
        machine.CongratulationImg = layer;
        // The source and the component that uses it share the layer's object; the component gets
        // the source through its field, so the clip is chosen only here.
        var fanfare = layer.AddComponent<AudioSource>();
        fanfare.Clip = GameSounds.Get(SoundNames.Win);
        layer.AddComponent<PlayRewardSound>().audioSource = fanfare;

        var confetti = UiBuild.Element(layer.Transform, "Confetti", UiBuild.Top, new Vector2(0f, -120f), new Vector2(900f, 40f)).Object.AddComponent<ParticleEffect>();
        confetti.Sprite = SpriteLibrary.Get(SpriteNames.Confetti);
        confetti.BurstCount = 140;
        // Twice the burst count, which leaves room for a second burst of 140 while pieces of the
        // first, which live up to 2.8, are still falling.
        confetti.Capacity = 280;
        // Pieces start across the whole 900 by 40 strip at the top of the layer, not from a single
        // point.
        confetti.EmitFromRect = true;
        // Points straight down, the same way as the negative gravity, since y grows upwards here;
        // the spread fans the pieces out around that direction.
        confetti.Direction = -90f;
        confetti.Spread = 40f;
        confetti.Speed = new Vector2(200f, 700f);
        confetti.Gravity = -900f;
        confetti.Drag = 0.4f;
        confetti.StartSize = new Vector2(34f, 56f);
        confetti.EndSizeFactor = 0.8f;
        confetti.Lifetime = new Vector2(1.8f, 2.8f);
        confetti.StartColours = new[] { Palette.Coral, Palette.Gold, Palette.Green, Colour.FromHex("#4FB3FF"), Colour.FromHex("#FF7AC8") };
        // The layer starts hidden, so switching it on is what sets off the burst; no separate call
        // is needed.
        confetti.PlayOnEnable = true;

        var panel = UiBuild.Panel(layer.Transform, "Panel", UiBuild.Centre, new Vector2(0f, 40f), new Vector2(880f, 980f));
        panel.Object.AddComponent<PopupOpening>();
        LuckyLook.Ribbon(panel.Transform, "CONGRATULATIONS!", Palette.Coral, 760f);
        // Made before the coins so that it stays behind them, and larger, 520 against 330, so that
        // its edge shows around them as it pulses.
        var glow = UiBuild.Image(panel.Transform, "Glow", SpriteNames.Glow, UiBuild.Centre, new Vector2(0f, 130f), new Vector2(520f, 520f), Palette.Gold);
        glow.Object.AddComponent<PingPong>().startAfter = 0.4f;
        UiBuild.Image(panel.Transform, "Coins", SpriteNames.PrizeCoins, UiBuild.Centre, new Vector2(0f, 150f), new Vector2(330f, 330f));
        UiBuild.Label(panel.Transform, "You won", "You won", 48f, UiBuild.Centre, new Vector2(0f, -40f), new Vector2(700f, 70f), Palette.BrownSoft);
        var amount = UiBuild.Heading(panel.Transform, "RewardsText", "0", 120f, UiBuild.Centre, new Vector2(0f, -135f), new Vector2(760f, 150f));
        amount.Colour = Palette.Gold;
        machine.RewardsText = amount;
        UiBuild.Label(panel.Transform, "Coins caption", "coins", 44f, UiBuild.Centre, new Vector2(0f, -225f), new Vector2(400f, 60f), Palette.BrownSoft);
        // Lucky prizes are coins only; the cash line is kept at zero and out of sight.
        var cash = UiBuild.Label(panel.Transform, "RewardsTextForCash", "0", 40f, UiBuild.Centre, new Vector2(0f, -250f), new Vector2(400f, 60f));
        cash.Object.SetActive(false);
        // The machine still receives the label, so its field is filled even though the text stays
        // out of sight.
        machine.RewardsTextForCash = cash;

        var next = UiBuild.Button<AnimatedButton>(panel.Transform, "Continue", "CONTINUE", UiBuild.Bottom, new Vector2(0f, 100f), new Vector2(520f, 150f), Palette.Green);
        next.Clicked.AddListener(SoundManager.ButtonClick);
        // The popup has no close or back button, so leaving it depends on this method.
        next.Clicked.AddListener(machine.continueButtonCLick);
    }
}
