/*
 * Builds the lucky page's base layer and hangs the SlotMachine component on it, then passes that
 * machine to the helpers so that each can fill the fields it is responsible for. TopBar supplies
 * the coin label, SlotFrame the reels and the PLAY control, GameCards the count labels and the
 * entries to the other two games. Build returns the machine because the layouts of the other
 * layers attach themselves to it, so the hub has to be built before them. It also hands out the
 * spin entry's opener, whose spinWheel field LuckyPage sets once the wheel panel exists.
 */
using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The lucky page's main view, which carries the slot machine: the coin total and the way back,
/// the three-reel machine with its PLAY control, the spin wheel and scratch card entries and the
/// real-cash entry.
/// </summary>
static class LuckyHubLayout
{
    /// <summary>
    /// Shared by a reel's Spacing and its starting Offset, so that a reel always starts a whole
    /// number of steps along.
    /// </summary>
    const float SymbolSpacing = 230f;
    /// <summary>
    /// Paired by index with SymbolSprites, so both arrays must keep the same length and order. Reel
    /// uses each entry as the name of the picture's object, and the first is the constant that the
    /// prize rule is asked about, so it should stay SlotMachine.LuckySymbol and not a copied word.
    /// </summary>
    static readonly string[] Symbols =
        { SlotMachine.LuckySymbol, "Cherry", "Bell", "Bar", "Diamond", "Lemon" };
    static readonly string[] SymbolSprites =
        { SpriteNames.ReelSeven, SpriteNames.ReelCherry, SpriteNames.ReelBell, SpriteNames.ReelBar, SpriteNames.ReelDiamond, SpriteNames.ReelLemon };

    public static SlotMachine Build(Transform page, out spinStuff spinOpener)
    {
        var hub = UiBuild.Fill(page, "Slot machine").Object;
        var machine = hub.AddComponent<SlotMachine>();
        TopBar(hub.Transform, machine);
        SlotFrame(hub.Transform, machine);
        spinOpener = GameCards(hub.Transform, machine);

        var cash = UiBuild.Button<AnimatedButton>(hub.Transform, "Real cash", "", UiBuild.Bottom, new Vector2(0f, 170f), new Vector2(900f, 180f), Palette.GreenDark);
        UiBuild.Image(cash.Transform, "Icon", SpriteNames.PrizeCash, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(170f, 170f));
        var caption = UiBuild.Heading(cash.Transform, "Caption", "REAL CASH", 70f, UiBuild.Centre, new Vector2(60f, 6f), new Vector2(560f, 110f));
        // Half-bright green gives the letters a darker edge in the button's own hue; setting A to
        // 1 keeps that edge opaque whatever Scaled does to the alpha.
        UiBuild.Emboss(caption, Palette.GreenDark.Scaled(0.5f) with { A = 1f });
        cash.Clicked.AddListener(SoundManager.ButtonClick);
        cash.Clicked.AddListener(machine.RealCashButtonClick);
        return machine;
    }

    static void TopBar(Transform hub, SlotMachine machine)
    {
        var back = UiBuild.Button<AnimatedButton>(hub, "Back", "Back", new Vector2(0f, 1f), new Vector2(150f, -100f), new Vector2(220f, 110f), Palette.Coral);
        // The page manager is looked up at each tap, not when the button is built. If there is
        // none, both calls are skipped and only the click sound is asked for.
        back.Clicked.AddListener(() =>
        {
            SoundManager.ButtonClick();
            QVN_AllPages.mee?.closeLuckyPage();
            QVN_AllPages.mee?.openLevelSelection();
        });

        var pill = UiBuild.Panel(hub, "Coins", new Vector2(1f, 1f), new Vector2(-250f, -100f), new Vector2(420f, 100f), LuckyLook.Shade, SpriteNames.Pill);
        pill.SliceScale = 1.5f;
        pill.RaycastTarget = false;
        UiBuild.Image(pill.Transform, "Icon", SpriteNames.Coin, new Vector2(0f, 0.5f), new Vector2(50f, 2f), new Vector2(110f, 110f));
        // Shows "0" until the machine writes the coin total through this field.
        machine.LuckyPageLeftCoinsText = UiBuild.Heading(pill.Transform, "LuckyPageLeftCoinsText", "0", 54f, UiBuild.Centre, new Vector2(40f, 0f), new Vector2(300f, 84f));

        var title = UiBuild.Heading(hub, "Title", "Lucky Games", 92f, UiBuild.Top, new Vector2(0f, -222f), new Vector2(1000f, 110f));
        title.Colour = Palette.Cream;
        title.Object.AddComponent<PingPong>().startAfter = 0.8f;
    }

    static void SlotFrame(Transform hub, SlotMachine machine)
    {
        var frame = UiBuild.Panel(hub, "Slot frame", UiBuild.Top, new Vector2(0f, -665f), new Vector2(980f, 640f), Palette.Plum);
        frame.RaycastTarget = false;
        LuckyLook.Ribbon(frame.Transform, "SLOT MACHINE", Palette.Gold, 560f);
        // Ten bulbs, 90 apart from -405 to 405, sit evenly about the centre of the frame. The
        // start delay grows with i, from 0.2 for the first to 1.28 for the last, so the blinking
        // sets off from left to right.
        for (int i = 0; i < 10; i++)
        {
            float x = -405f + i * 90f;
            var colour = i % 2 == 0 ? Palette.Gold : Palette.Cream;
            var bulb = UiBuild.Image(frame.Transform, "Bulb", SpriteNames.Circle, UiBuild.Bottom, new Vector2(x, 30f), new Vector2(30f, 30f), colour);
            var blink = bulb.Object.AddComponent<PingPong>();
            blink.X = blink.Y = 1.4f;
            blink.time = 0.35f;
            blink.startAfter = 0.2f + 0.12f * i;
        }

        var window = UiBuild.Panel(frame.Transform, "Reels", UiBuild.Centre, new Vector2(0f, 80f), new Vector2(900f, 350f), Palette.Brown);
        window.RaycastTarget = false;
        // The array runs left to right: Reel places index 0, 1 and 2 at -292, 0 and 292. At 276
        // wide, the reels stand 16 apart and take up 860 of the window's 900.
        machine.slots = new SlotReel[3];
        for (int i = 0; i < 3; i++) machine.slots[i] = Reel(window.Transform, machine, i);
        // PreserveAspect is off so that the pill can be stretched into a thin line of 880 by 8
        // across all three reels.
        UiBuild.Image(window.Transform, "Pay line", SpriteNames.Pill, UiBuild.Centre, Vector2.Zero, new Vector2(880f, 8f), Palette.Gold.WithAlpha(0.85f)).PreserveAspect = false;
        // The reels turn only when PLAY flings them: the glass over them takes the finger.
        var glass = UiBuild.Cover(window.Transform, "Glass", Colour.Clear);

        UiBuild.Label(frame.Transform, "Hint", PrizeRuleHint(), 38f, UiBuild.Bottom, new Vector2(0f, 196f), new Vector2(880f, 50f), Palette.Cream);
        // Lies on the same spot as the play area made next, whose button hides it. When the holder
        // given to the machine as spinBg is switched off, this text comes into view, so nothing
        // has to switch the text itself.
        UiBuild.Heading(frame.Transform, "No plays left", "No plays left", 54f, UiBuild.Bottom, new Vector2(0f, 105f), new Vector2(600f, 90f)).Colour = Palette.Grey;
        var holder = UiBuild.Element(frame.Transform, "Play area", UiBuild.Bottom, new Vector2(0f, 105f), new Vector2(600f, 140f)).Object;
        machine.spinBg = holder;
        var play = UiBuild.Button<AnimatedButton>(holder.Transform, "Play", "PLAY", UiBuild.Centre, Vector2.Zero, new Vector2(600f, 140f), Palette.Green);
        machine.PlayButton = play;
        // This is the PLAY button's own caption, so what the machine writes here replaces the word
        // PLAY.
        machine.chancesText = LuckyLook.CaptionOf(play);
        play.Clicked.AddListener(SoundManager.ButtonClick);
        // SlotChangesEdit is added ahead of OnSlotMachine, while the wheel's SPIN control adds its
        // Spin ahead of SpinChangesEdit. Check both methods before changing either order.
        play.Clicked.AddListener(machine.SlotChangesEdit);
        play.Clicked.AddListener(machine.OnSlotMachine);
    }

    /// <summary>What the prize rule pays for the 7s, read off the rule itself so the two cannot disagree.</summary>
    static string PrizeRuleHint()
    {
        const string Seven = SlotMachine.LuckySymbol;
        // Blank names stand in for reels that do not show a 7. The 7s are filled in from the first
        // reel and the last argument is 0 in each call, so the hint quotes the rule for exactly
        // those cases. It is worked out once, when the frame is built.
        int one = SlotMachine.SlotPrize(Seven, "", "", 0);
        int two = SlotMachine.SlotPrize(Seven, Seven, "", 0);
        int three = SlotMachine.SlotPrize(Seven, Seven, Seven, 0);
        return $"A single 7 pays {one}, two 7s {two}, three {three}";
    }

    /// <summary>
    /// Makes one reel: its face, clipping area and SlotReel share one object, and the symbols are
    /// that object's children.
    /// </summary>
    static SlotReel Reel(Transform window, SlotMachine machine, int index)
    {
        var slot = UiBuild.Element(window, $"Reel {index + 1}", UiBuild.Centre, new Vector2((index - 1) * 292f, 0f), new Vector2(276f, 320f));
        var face = slot.Object.AddComponent<Image>();
        face.SpriteName = SpriteNames.Panel;
        face.SliceScale = 0.6f;
        face.Colour = Colour.FromHex("#FFFDF8");
        // Six symbols at a spacing of 230 need 1380 of height and the slot has 320, so without
        // clipping the symbols would show outside the reel.
        slot.Object.AddComponent<ClipArea>();
        var reel = slot.Object.AddComponent<SlotReel>();
        reel.slotMachine = machine;
        reel.Spacing = SymbolSpacing;
        reel.DecelerationRate = 0.4f;
        reel.SnapSpeed = 100f;
        for (int s = 0; s < Symbols.Length; s++)
        {
            // Each picture is created at the centre and its layout handed to the reel in the order
            // of Symbols; the position given here is only a starting value.
            var symbol = UiBuild.Image(slot.Transform, Symbols[s], SymbolSprites[s], UiBuild.Centre, Vector2.Zero, new Vector2(190f, 190f));
            reel.AddPanel(symbol.Layout);
        }
        // Gives offsets of one, three and five steps: 230, 690 and 1150. They differ and stay
        // below a full column of 1380, so the reels do not start out lined up alike.
        reel.Offset = (index * 2 + 1) * SymbolSpacing;
        return reel;
    }

    /// <summary>
    /// Makes both entry cards and returns the spin entry's opener. Its spinWheel is still unset at
    /// this point, because the wheel panel is built later and needs the machine first.
    /// </summary>
    static spinStuff GameCards(Transform hub, SlotMachine machine)
    {
        var spinCard = Card(hub, "Spin wheel card", "Spin Wheel", -250f, SpriteNames.Wheel, out var spinArt);
        spinArt.Object.AddComponent<PingPong>().startAfter = 1.2f;
        machine.spinCountText = LuckyLook.Chip(spinCard.Transform, "spinCountText", UiBuild.Centre, new Vector2(0f, -70f));
        var spin = UiBuild.Button<AnimatedButton>(spinCard.Transform, "Spin entry", "SPIN", UiBuild.Bottom, new Vector2(0f, 80f), new Vector2(360f, 120f), Palette.Coral);
        var opener = spin.Object.AddComponent<spinStuff>();
        opener.slotMachine = machine;
        spin.Clicked.AddListener(opener.OpenPopup);

        var scratchCard = Card(hub, "Scratch card entry", "Scratch Card", 250f, SpriteNames.CardCover, out _);
        // This is the entry card on the hub; the scratch panel itself reaches the machine as
        // ScratchCardUI, set in LuckyScratchLayout.
        machine.ScratchMainUI = scratchCard.Object;
        machine.scrachesCountText = LuckyLook.Chip(scratchCard.Transform, "scrachesCountText", UiBuild.Centre, new Vector2(0f, -70f));
        var scratch = UiBuild.Button<AnimatedButton>(scratchCard.Transform, "Scratch entry", "SCRATCH", UiBuild.Bottom, new Vector2(0f, 80f), new Vector2(360f, 120f), Palette.Orange);
        scratch.Clicked.AddListener(SoundManager.ButtonClick);
        scratch.Clicked.AddListener(machine.ScratchCardButtonClick);
        return opener;
    }

    /// <summary>
    /// Returns the card so that callers can add their chip and button to it, and passes the picture
    /// out so that it can be animated, as the wheel's is. The cards stand at -250 and 250 and are
    /// 470 wide, which leaves 30 between them.
    /// </summary>
    static Image Card(Transform hub, string name, string title, float x, string art, out Image picture)
    {
        var card = UiBuild.Panel(hub, name, UiBuild.Top, new Vector2(x, -1270f), new Vector2(470f, 540f));
        card.RaycastTarget = false;
        UiBuild.Heading(card.Transform, "Title", title, 56f, UiBuild.Top, new Vector2(0f, -60f), new Vector2(440f, 80f));
        picture = UiBuild.Image(card.Transform, "Picture", art, UiBuild.Centre, new Vector2(0f, 70f), new Vector2(210f, 210f));
        return card;
    }
}
