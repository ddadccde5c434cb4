/*
 * Plays scratch cards with a simulated finger and follows them from the first stamp to the
 * credited prize. Rubbing leaves stamps as children of the card; the 26th starts a timed reveal,
 * after which a popup shows the prize and its continue button credits it. Some tests call reval
 * directly, because they are about what follows the reveal and not about the rubbing.
 */
using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Lucky;

public sealed class ScratchCardTests : LuckyPageTest
{
    scarcthcardeffect Card => Machine.scarcthcardeffect!;
    MaskedImage Picture => Card.Object.GetComponent<MaskedImage>()!;
    /// <summary>
    /// This is in canvas units, so points taken from it go through ScreenPoint before they reach
    /// the pointer.
    /// </summary>
    CanvasRect CardRect => Picture.Layout.CanvasRect;

    void StartCard()
    {
        // Single makes the test fail if the entry ever holds more than one button, instead of
        // pressing the wrong one.
        Click(Find<SlotMachine>().ScratchMainUI!.GetComponentsInChildren<Button>().Single());
        Host.Step();
    }

    /// <summary>Presses on the card and moves 100 units at a time, zigzagging, for the given number of moves.</summary>
    void Rub(int moves)
    {
        var rect = CardRect;
        var at = rect.Min + new Vector2(120f, 120f);
        Host.PointerDown(ScreenPoint(at));
        Host.Step();
        for (int i = 0; i < moves; i++)
        {
            at += new Vector2(100f, 0f);
            // Near the right edge the finger goes back to the left and 100 units further in Y. The
            // start shifts by 50 units when i is odd, so rows need not line up.
            if (at.X > rect.Max.X - 60f) at = new Vector2(rect.Min.X + 120f + (i % 2) * 50f, at.Y + 100f);
            Host.PointerMove(ScreenPoint(at));
            Host.Step();
        }
    }

    [Fact]
    public void The_26th_stamp_reveals_the_card_2_s_later_and_the_popup_shows_its_prize_2_5_s_after_that()
    {
        StartCard();
        Assert.Equal(1, Machine.num);
        // The press and 25 moves together leave 25 masks, one short of the reveal.
        Rub(25);
        Assert.Equal(25, Card.countOfMasks);
        Assert.False(Card.isStartedCompleting);

        Host.PointerMove(ScreenPoint(CardRect.Centre));
        Host.Step();
        Assert.Equal(26, Card.countOfMasks);
        double scheduled = Engine.Clock.Time;
        // The finger is lifted before the wait, so the reveal has to come from its own timer and
        // not from further rubbing.
        Host.PointerUp();
        Assert.True(Host.StepUntil(() => Card.totalScratchDone, 200));
        Assert.InRange(Engine.Clock.Time - scheduled, 2.0 - 1.0 / 60, 2.0 + 1.0 / 60);
        Assert.False(Shown(Card.image));
        // Compared to two decimals, as the fraction need not be exactly 1.
        Assert.Equal(1f, Picture.RevealedFraction, 2);

        double revealed = Engine.Clock.Time;
        Assert.True(Host.StepUntil(() => Shown(Machine.CongratulationImg), 200));
        Assert.InRange(Engine.Clock.Time - revealed, 2.5 - 1.0 / 60, 2.5 + 1.0 / 60);
        Assert.Equal("1000", Card.scratchCardController!.coins!.Text); // counted up while the popup waited
        SettleCounters();
        Assert.Equal("1000", Machine.RewardsText!.Text);

        Host.Step(30);
        Machine.continueButtonCLick();
        SettleBackend();
        Host.Step();
        Assert.Equal(1000, PlayerPrefKeys.TotalCoins);
        Assert.False(Shown(Machine.ScratchCardUI));
        Assert.True(Shown(Machine.Object));
        // The stamps are gone after continuing, so the next card does not inherit them.
        Assert.Equal(0, Card.Transform.ChildCount);
    }

    [Fact]
    public void Only_a_finger_that_moves_far_enough_over_the_card_stamps()
    {
        StartCard();
        var centre = CardRect.Centre;
        Host.PointerDown(ScreenPoint(centre));
        // Ten frames with the finger held still add one stamp, not ten.
        Host.Step(10);
        Assert.Equal(1, Card.countOfMasks);
        // A move of 55 units is too short for another stamp; the 100-unit moves in Rub are long
        // enough.
        Host.PointerMove(ScreenPoint(centre + new Vector2(55f, 0f)));
        Host.Step(5);
        Assert.Equal(1, Card.countOfMasks);
        Host.PointerMove(ScreenPoint(new Vector2(CardRect.Max.X + 80f, centre.Y)));
        Host.Step();
        // This move is long enough but lies 80 units beyond the right edge of the card, so it must
        // not count either.
        Host.PointerMove(ScreenPoint(new Vector2(CardRect.Max.X + 80f, centre.Y + 300f)));
        Host.Step();
        Assert.Equal(1, Card.countOfMasks);
        Host.PointerUp();
        Host.Step();
        // This point is on the card and far from the last stamp; only the lifted finger keeps it
        // from stamping.
        Host.PointerMove(ScreenPoint(centre - new Vector2(200f, 200f)));
        Host.Step(3);
        Assert.Equal(1, Card.countOfMasks);
    }

    [Fact]
    public void Successive_cards_pay_by_their_index_and_the_card_label_ends_on_the_prize()
    {
        // The index runs 1, 2, 3, 4, 0 and then 1 again. Index 0 pays 500 and the others a
        // thousand times their index, so the sixth card pays 1000 like the first.
        var seen = new List<(int Index, string Card, string Popup)>();
        for (int card = 0; card < 6; card++)
        {
            StartCard();
            Card.reval();
            Assert.True(Host.StepUntil(() => Shown(Machine.CongratulationImg), 200));
            SettleCounters();
            seen.Add((Machine.num, Card.scratchCardController!.coins!.Text, Machine.RewardsText!.Text));
            Machine.continueButtonCLick();
            SettleCounters();
        }
        Assert.Equal(new[] { (1, "1000", "1000"), (2, "2000", "2000"), (3, "3000", "3000"), (4, "4000", "4000"), (0, "500", "500"), (1, "1000", "1000") }, seen);
        SettleBackend();
        // Each report travels on its own, so they may land in any order; each is credited once.
        Assert.Equal(new[] { 500, 1000, 1000, 2000, 3000, 4000 },
            Backend.CallsOf("addCoinsFromClientForLuckypage").Select(c => (int)c["luckyCoins"]!).Order());
    }

    [Fact]
    public void Leaving_a_card_uses_its_chance_and_the_next_card_starts_clean()
    {
        StartCard();
        // 27 moves take the card past the 26th stamp, so its reveal is already pending when the
        // card is left.
        Rub(27);
        Host.PointerUp();
        Host.Step();
        Assert.True(Card.isStartedCompleting);
        Click(Machine.ScratchCardUI!.GetComponentsInChildren<Button>().Single());
        Assert.True(Shown(Machine.Object));
        Assert.False(Shown(Machine.ScratchCardUI));
        Assert.Equal("19/20", Machine.scrachesCountText!.Text);
        // The fallback is 20, so 19 can only come from a stored value.
        Assert.Equal(19, Engine.Store.GetInt(PlayerPrefKeys.TotalScratchCount, 20));

        // 330 steps last 5.5 s, more than the 2 s to the reveal and the 2.5 s to the popup
        // together.
        Host.Step(330); // past the moment the left card would have revealed itself and opened the popup
        Assert.False(Shown(Machine.CongratulationImg));

        StartCard();
        Host.Step();
        Assert.Equal(0, Card.Transform.ChildCount);
        Assert.Equal(0, Card.countOfMasks);
        Assert.False(Card.totalScratchDone);
        Assert.True(Shown(Card.image));
        Assert.Equal(0f, Picture.RevealedFraction);
    }

    [Fact]
    public void The_last_card_removes_the_scratch_entry()
    {
        // Stored before StartCard, whose first use of the page builds it with a single chance
        // left.
        Store(PlayerPrefKeys.TotalScratchCount, 1);
        StartCard();
        Assert.Equal("0/20", Machine.scrachesCountText!.Text);
        Card.reval();
        Assert.True(Host.StepUntil(() => Shown(Machine.CongratulationImg), 200));
        Machine.continueButtonCLick();
        Host.Step();
        Assert.False(Shown(Machine.ScratchMainUI));
    }

    [Fact]
    public void A_second_card_background_removes_itself()
    {
        StartCard();
        var first = Find<ScratchCardBackground>();
        // The copy is created outside the page, so the Find above could not have returned it. It
        // must give way to the instance already held in mee.
        var copy = new SceneObject("Scratch background copy").AddComponent<ScratchCardBackground>();
        Host.Step();
        Assert.Same(first, ScratchCardBackground.mee);
        Assert.True(copy.Object.IsDestroyed);
        Assert.False(first.Object.IsDestroyed);
    }
}
