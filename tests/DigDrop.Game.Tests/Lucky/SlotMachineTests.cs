/*
 * Checks the slot machine from the prize rule alone to whole plays that end with coins credited
 * through the backend. A play starts the reels, each settles on a panel, and when three have been
 * counted in SlotReel.spinthreeObjsCompleted the popup follows after a delay. Continue reports the
 * prize and frees the machine for the next play. Prizes from slots and scratch cards share one
 * popup, so several tests make them overlap and check that each is shown and credited once.
 */
using DigDrop.Game.Lucky;
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Lucky;

public sealed class SlotMachineTests : LuckyPageTest
{
    const string Lucky = SlotMachine.LuckySymbol;

    /// <summary>
    /// Only the number of lucky symbols matters, not their position: one pays 3000, two 1060 and
    /// three 1090, whatever the draw. Without any, the draw decides, so three Bells with draw 4 pay
    /// 4000 for the draw and nothing for matching.
    /// </summary>
    [Theory]
    [InlineData(Lucky, "Bell", "Bar", 0, 3000)]
    [InlineData("Bell", "Bar", Lucky, 4, 3000)]
    [InlineData(Lucky, Lucky, "Bar", 0, 1060)]
    [InlineData(Lucky, "Bar", Lucky, 2, 1060)]
    [InlineData("Bar", Lucky, Lucky, 2, 1060)]
    [InlineData(Lucky, Lucky, Lucky, 3, 1090)]
    [InlineData("Bell", "Bar", "Lemon", 0, 0)]
    [InlineData("Bell", "Bell", "Bell", 4, 4000)]
    public void The_lucky_symbols_or_else_the_draw_decide_the_prize(string first, string second, string third, int draw, int prize) =>
        Assert.Equal(prize, SlotMachine.SlotPrize(first, second, third, draw));

    [Fact]
    public void Play_shows_the_prize_of_where_the_reels_stop_2_5_s_after_the_last_one_settles_and_Continue_credits_it()
    {
        // Set before Machine builds the page, so the coin label starts at 700.
        PlayerPrefKeys.TotalCoins = 700;
        var machine = Machine;
        Assert.Equal("700", machine.LuckyPageLeftCoinsText!.Text);

        Click(machine.PlayButton!);
        Assert.False(machine.PlayButton!.Interactable);
        Assert.True(Host.StepUntil(() => SlotReel.spinthreeObjsCompleted == 3, 1000));
        double lastSettled = Engine.Clock.Time;
        Assert.True(Host.StepUntil(() => Shown(machine.CongratulationImg), 400));
        // The lower bound has no slack, so the popup may not come early; it may come up to two
        // frames late.
        Assert.InRange(Engine.Clock.Time - lastSettled, 2.5, 2.5 + 2.0 / 60);
        SettleCounters();

        var names = machine.slots.Select(r => r.TargetPanelName).ToArray();
        int prize = int.Parse(machine.RewardsText!.Text);
        int lucky = names.Count(n => n == Lucky);
        // With a lucky symbol the draw has no effect, so passing 0 is enough. Without one the draw
        // is not known here, and the prize can only be checked against the possible values.
        if (lucky > 0) Assert.Equal(SlotMachine.SlotPrize(names[0], names[1], names[2], 0), prize);
        else Assert.Contains(prize, new[] { 0, 1000, 2000, 3000, 4000 });

        Host.Step(30);
        Click(machine.CongratulationImg!.GetComponentsInChildren<Platform.UI.Button>().Single());
        SettleBackend();
        SettleCounters();
        Assert.Equal(700 + prize, PlayerPrefKeys.TotalCoins);
        Assert.Equal(prize, (int)Backend.CallsOf("addCoinsFromClientForLuckypage").Single()["luckyCoins"]!);
        // The label must follow the new balance, and the prize label must return to 0 for the next
        // popup.
        Assert.Equal((700 + prize).ToString(), machine.LuckyPageLeftCoinsText.Text);
        Assert.Equal("0", machine.RewardsText.Text);
        Assert.False(Shown(machine.CongratulationImg));
        Assert.True(machine.PlayButton.Interactable);
        Assert.All(machine.slots, r => Assert.False(r.isStarted));
    }

    [Fact]
    public void Continue_credits_the_prize_shown_even_while_its_label_is_still_counting()
    {
        var machine = Machine;
        // Shows a prize without a spin, so the amount is known in advance.
        machine.ShowPrize(3000);
        // If Continue read the amount from the label, it would credit 1650 here.
        machine.RewardsText!.Text = "1650"; // where a count-up would be halfway
        machine.continueButtonCLick();
        SettleBackend();
        Assert.Equal(3000, PlayerPrefKeys.TotalCoins);
        Assert.Equal(3000, (int)Backend.CallsOf("addCoinsFromClientForLuckypage").Single()["luckyCoins"]!);
    }

    [Fact]
    public void The_last_play_leaves_PLAY_at_zero_and_unresponsive()
    {
        Store(PlayerPrefKeys.SlotMachineCount, 1);
        var machine = Machine;
        Assert.Equal("PLAY (1/20)", machine.chancesText!.Text);

        Click(machine.PlayButton!);
        Assert.Equal("PLAY (0/20)", machine.chancesText.Text);
        // A missing key would give the fallback of 20, so this also proves that the zero was
        // stored.
        Assert.Equal(0, Engine.Store.GetInt(PlayerPrefKeys.SlotMachineCount, 20));
        Assert.True(Host.StepUntil(() => Shown(machine.CongratulationImg), 1500));
        machine.continueButtonCLick();
        Host.Step();

        // With no chances left, the click may neither lower the count further nor set a reel
        // turning.
        Click(machine.PlayButton!);
        Host.Step(5);
        Assert.Equal("PLAY (0/20)", machine.chancesText.Text);
        Assert.All(machine.slots, r => Assert.Equal(0f, r.Velocity));
    }

    /// <summary>
    /// Zero and negative counts both hide their game, and the card label still shows the stored
    /// number as it is, such as "-1/20".
    /// </summary>
    [Theory]
    [InlineData(0, 20, false, true)]
    [InlineData(20, 0, true, false)]
    [InlineData(-2, -1, false, false)]
    public void The_start_hides_the_games_whose_stored_chances_are_used_up(int plays, int cards, bool playShown, bool scratchShown)
    {
        Store(PlayerPrefKeys.SlotMachineCount, plays);
        Store(PlayerPrefKeys.TotalScratchCount, cards);
        var machine = Machine;
        Assert.Equal(playShown, Shown(machine.spinBg));
        Assert.Equal(scratchShown, Shown(machine.ScratchMainUI));
        Assert.Equal(cards + "/20", machine.scrachesCountText!.Text);
    }

    [Fact]
    public void A_started_reel_that_settles_twice_in_one_spin_counts_once()
    {
        var machine = Machine;
        Click(machine.PlayButton!);
        var first = machine.slots[0];
        // A reel has a target once it settles, so this waits for the first settling.
        Assert.True(Host.StepUntil(() => first.Target is not null, 1000));
        first.AddVelocity(150f); // as a finger nudging the reel again would
        // Gives the push a frame to take effect before Target is waited for again.
        Host.Step();
        Assert.True(Host.StepUntil(() => first.Target is not null, 1000));
        // The other reels may have settled in the meantime, so the count is compared with the
        // number of reels that have a target, not with 1. Counting the first reel twice would put
        // it one too high.
        Assert.Equal(machine.slots.Count(r => r.Target is not null), SlotReel.spinthreeObjsCompleted);

        Assert.True(Host.StepUntil(() => Shown(machine.CongratulationImg), 1500));
        // A reel counted twice could open the popup while another was still turning; then one of
        // the targets would be null.
        Assert.All(machine.slots, r => Assert.NotNull(r.Target));
    }

    void PressContinue()
    {
        Click(Machine.CongratulationImg!.GetComponentsInChildren<Platform.UI.Button>().Single());
        Host.Step();
    }

    /// <summary>
    /// Waits for pending reports first, then lists their amounts in the order they reached the
    /// backend.
    /// </summary>
    int[] Credited()
    {
        SettleBackend();
        return Backend.CallsOf("addCoinsFromClientForLuckypage").Select(c => (int)c["luckyCoins"]!).ToArray();
    }

    /// <summary>Two prizes in a row, the second arriving some frames after the first was shown (before or after its Continue).</summary>
    [Theory]
    [InlineData(10, true)] // Continue while the first is still counting up
    [InlineData(10, false)] // the second lands while the first popup is open, still counting
    [InlineData(60, false)] // ... or after it has finished counting
    public void Every_prize_is_shown_on_its_own_and_credited_once(int frames, bool continueFirst)
    {
        var machine = Machine;
        Host.Step(30);
        machine.ShowPrize(3000);
        Host.Step(frames);
        if (continueFirst) PressContinue();
        machine.ShowPrize(1000);
        SettleCounters();
        // Without Continue, the second prize must wait behind the first and leave its amount on
        // the label.
        Assert.Equal(continueFirst ? "1000" : "3000", machine.RewardsText!.Text);
        if (!continueFirst)
        {
            PressContinue();
            Assert.True(Shown(machine.CongratulationImg)); // the second prize follows in the same popup
            SettleCounters();
            Assert.Equal("1000", machine.RewardsText.Text);
        }
        PressContinue();
        Assert.False(Shown(machine.CongratulationImg));
        Assert.Equal(new[] { 1000, 3000 }, Credited().Order()); // the two reports travel on their own, so either may land first
        // 3000 and 1000 add up to 4000 coins; a prize lost or credited twice would give another
        // sum.
        Assert.Equal(4000, PlayerPrefKeys.TotalCoins);
    }

    [Fact]
    public void A_slot_play_left_for_a_scratch_card_still_ends_in_its_prize_after_the_card()
    {
        var machine = Machine;
        Click(machine.PlayButton!);
        Host.Step(20); // the reels still turn
        Click(machine.ScratchMainUI!.GetComponentsInChildren<Platform.UI.Button>().Single());
        Assert.False(machine.Object.ActiveSelf);
        // The target panels can already be read while the reels turn, and they are kept here to
        // check the slot prize after the card.
        var names = machine.slots.Select(r => r.TargetPanelName).ToArray();
        machine.scarcthcardeffect!.reval();
        Assert.True(Host.StepUntil(() => Shown(machine.CongratulationImg), 400));
        SettleCounters();
        // Read before Continue, because the same label later shows the slot prize.
        int card = int.Parse(machine.RewardsText!.Text);
        PressContinue();

        // The machine's object was inactive while the card was open, so the interrupted play has
        // to finish after the first Continue.
        Assert.True(Host.StepUntil(() => Shown(machine.CongratulationImg), 400), "The paid play never showed its result.");
        SettleCounters();
        int slot = int.Parse(machine.RewardsText.Text);
        // Without a lucky symbol the prize comes from a draw this test cannot see, so only its
        // crediting is checked below.
        if (names.Contains(Lucky)) Assert.Equal(SlotMachine.SlotPrize(names[0], names[1], names[2], 0), slot);
        PressContinue();
        Host.Step(400); // no third popup: the reels' own count must not come back later
        Assert.False(Shown(machine.CongratulationImg));
        Assert.Equal(new[] { card, slot }.Order(), Credited().Order()); // each report travels on its own, so either may land first
        Assert.True(machine.PlayButton!.Interactable);
        // A count left over from this play would make the next one finish too early.
        Assert.Equal(0, SlotReel.spinthreeObjsCompleted);
    }

    [Fact]
    public void The_hint_says_what_the_7s_pay()
    {
        // Inactive labels are searched too, so the hint is found whether or not it is showing.
        var hint = Find<SlotMachine>().Object.GetComponentsInChildren<Platform.UI.Label>(includeInactive: true).Single(l => l.Name == "Hint");
        // These amounts must match what SlotPrize pays for one, two and three lucky symbols; a
        // change there needs a change of this text.
        Assert.Equal("A single 7 pays 3000, two 7s 1060, three 1090", hint.Text);
    }
}
