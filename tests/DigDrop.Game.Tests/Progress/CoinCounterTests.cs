/*
 * Checks the counters that run a label's number to a new sum, along with their font size, sounds
 * and shake, and the cash displays that depend on a stored key. The constructor sets up a canvas
 * and one CoinCounterManager; a test then makes a label, calls the static showCounterTextAt and
 * samples the label frame by frame. A counter asked for n frames lands on its sum at step n + 1,
 * which is why the tests step at least one frame more than they request.
 */
using DigDrop.Game.Progress;
using DigDrop.Platform.Audio;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Progress;

public sealed class CoinCounterTests : GameTest
{
    readonly CoinCounterManager _manager;
    readonly Transform _canvas;

    public CoinCounterTests()
    {
        _canvas = UiBuild.Canvas("Canvas").Transform;
        var holder = new SceneObject("Counters");
        AudioSource Sound(string clip)
        {
            var source = new SceneObject(clip, holder.Transform).AddComponent<AudioSource>();
            source.Clip = GameSounds.Get(clip);
            // Looping keeps the source playing until the counter stops it, so the sound checks
            // don't depend on the length of the clip.
            source.Loop = true;
            return source;
        }
        // The sounds are set before AddComponent, so the manager has them from the moment it joins
        // the scene.
        _manager = new CoinCounterManager { soundCoins = Sound(SoundNames.CoinCountLoop), soundCash = Sound(SoundNames.CashCountLoop) };
        holder.AddComponent(_manager);
        Host.Step();
    }

    Label NewLabel(string name, string text) => UiBuild.Label(_canvas, name, text, 60f, UiBuild.Centre, System.Numerics.Vector2.Zero, new(300f, 100f));

    /// <summary>What the label shows after each of the next frames.</summary>
    List<string> Shown(Label label, int frames)
    {
        var texts = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // Read after the step, so index 0 is the first frame and index 40 the 41st.
            texts.Add(label.Text);
        }
        return texts;
    }

    /// <summary>
    /// For cash, 2.5 over 40 frames is 0.0625 a step: 1.00 shows as 1.06, then 1.12. Each rounding
    /// drops a little, so 40 such steps would reach only 3.40, and the closing step has to write
    /// 3.50.
    /// </summary>
    [Theory]
    // Each coin step adds a quarter and rounds back, so only the last step shows the gain.
    [InlineData("Coins", "100", 10f, "100", "100", "100", "110")]
    [InlineData("Cash total", "1.00", 2.5f, "1.06", "1.12", "1.18", "3.50")]
    [InlineData("Coins", "1000", 250f, "1006", "1012", "1018", "1250")]
    public void A_counter_steps_on_41_frames_and_ends_on_the_exact_sum(string name, string start, float amount,
        string first, string second, string third, string end)
    {
        var label = NewLabel(name, start);
        CoinCounterManager.showCounterTextAt(label, amount, 40);
        var texts = Shown(label, 42);
        Assert.Equal(new[] { first, second, third }, texts.Take(3));
        Assert.Equal(end, texts[40]);
        Assert.Equal(end, texts[41]); // finished: nothing changes any more
        // The 40th frame must still differ, so the sum can't arrive a frame early.
        Assert.NotEqual(end, texts[39]);
    }

    /// <summary>
    /// 23 over 45 frames is about 0.51 a step; rounded up to 1 each time, 597 would run to 642
    /// instead of 620. Likewise -30 over 40 frames would fall to 10 instead of 20.
    /// </summary>
    [Theory]
    // Over half a coin a step, each re-read step rounds up and would run ahead of the sum.
    [InlineData("597", 23f, 45, 620)]
    [InlineData("1000", 40f, 45, 1040)]
    [InlineData("50", -30f, 40, 20)]
    public void A_counter_never_passes_its_sum_and_lands_on_it_exactly(string start, float amount, int frames, int end)
    {
        var label = NewLabel("Coins", start);
        CoinCounterManager.showCounterTextAt(label, amount, frames);
        var shown = Shown(label, frames + 2).Select(int.Parse).ToList();

        Assert.All(shown, value => Assert.InRange(value, Math.Min(int.Parse(start), end), Math.Max(int.Parse(start), end)));
        // Sorting by the negated value gives falling order for a negative amount, so being equal
        // to the sorted list means the label never steps back.
        Assert.Equal(shown.OrderBy(v => amount > 0 ? v : -v), shown);
        Assert.Equal(end, shown[frames]);
        Assert.Equal(end, shown[^1]);
    }

    [Fact]
    public void The_font_grows_for_the_first_half_shrinks_for_the_rest_and_ends_at_its_size()
    {
        var label = NewLabel("Coins", "0");
        CoinCounterManager.showCounterTextAt(label, 400f, 40);
        var sizes = new List<float>();
        for (int i = 0; i < 41; i++)
        {
            Host.Step();
            sizes.Add(label.FontSize);
        }
        // From 60 the font gains one a frame and reaches 80 on the 20th, then loses one a frame:
        // 79 on the 21st, 61 on the 39th and 60 at the end.
        Assert.Equal(80f, sizes[19]);
        Assert.Equal(79f, sizes[20]);
        Assert.Equal(61f, sizes[38]);
        Assert.Equal(60f, sizes[40]);
        Assert.Equal(80f, sizes.Max());
    }

    [Fact]
    public void A_running_counter_refuses_a_second_amount_and_a_finished_one_starts_from_what_the_label_shows()
    {
        var label = NewLabel("Coins", "50");
        CoinCounterManager.showCounterTextAt(label, 20f, 10);
        Host.Step(3);
        CoinCounterManager.showCounterTextAt(label, 1000f, 10);
        Assert.True(Log.Contains("Previous Coins Still Animating..!!Coins", LogLevel.Error));
        Host.Step(10);
        // 50 + 20: the refused 1000 is dropped, not queued for later.
        Assert.Equal("70", label.Text);

        label.Text = "5";
        CoinCounterManager.showCounterTextAt(label, 5f, 10);
        Host.Step(11);
        Assert.Equal("10", label.Text);
        // The second run on the same label takes over its entry instead of adding another.
        Assert.Single(CoinCounterManager.currentTxt);
    }

    [Fact]
    public void Nothing_to_add_shakes_the_label_for_11_frames_with_the_coin_sound_and_keeps_its_text()
    {
        var label = NewLabel("Coins", "300");
        float home = label.Transform.Position.X;
        CoinCounterManager.showCounterTextAt(label, 0f, 40);
        // Checked before any frame is stepped, so the request itself has to start the sound.
        Assert.True(_manager.soundCoins!.IsPlaying);
        Assert.False(_manager.soundCash!.IsPlaying);
        var offsets = new List<float>();
        for (int i = 0; i < 11; i++)
        {
            Host.Step();
            offsets.Add(label.Transform.Position.X - home);
        }
        Assert.All(offsets, o => Assert.InRange(o, -1.5f, 1.5f));
        // One offset away from home is enough; which frames move, and how far, is left open within
        // the 1.5 limit.
        Assert.Contains(offsets.Take(10), o => o != 0f);
        Assert.Equal(0f, offsets[10]);
        Assert.Equal("300", label.Text);
        Assert.False(_manager.soundCoins.IsPlaying);
        Assert.Equal(999, CoinCounterManager.currentFrame[0]);
    }

    [Fact]
    public void A_cash_label_plays_the_cash_sound_until_it_finishes()
    {
        var label = NewLabel("CashText", "0.00");
        CoinCounterManager.showCounterTextAt(label, 1f, 5);
        Assert.True(_manager.soundCash!.IsPlaying);
        Assert.False(_manager.soundCoins!.IsPlaying);
        // Five requested frames plus the closing one, after which the sound must have stopped.
        Host.Step(6);
        Assert.False(_manager.soundCash.IsPlaying);
        Assert.Equal("1.00", label.Text);
    }

    [Fact]
    public void A_label_without_a_number_counts_up_from_zero()
    {
        var label = NewLabel("Coins", "...");
        CoinCounterManager.showCounterTextAt(label, 30f, 10);
        Host.Step(11);
        Assert.Equal("30", label.Text);
    }

    [Fact]
    public void A_counter_of_no_frames_jumps_to_the_end_value_in_one_step()
    {
        var label = NewLabel("Coins", "3");
        CoinCounterManager.showCounterTextAt(label, 7f, 0);
        // With no frames requested, the first step is already the closing one: 3 + 7 shows at once
        // and the font stays at 60.
        Host.Step();
        Assert.Equal("10", label.Text);
        Assert.Equal(60f, label.FontSize);
    }

    [Fact]
    public void A_destroyed_label_is_passed_over_while_other_counters_run_on()
    {
        var gone = NewLabel("Coins", "1");
        var kept = NewLabel("Other coins", "1");
        // The label to be destroyed is asked for first, so an update that gave up on it would
        // leave the other counter short of 11.
        CoinCounterManager.showCounterTextAt(gone, 10f, 10);
        CoinCounterManager.showCounterTextAt(kept, 10f, 10);
        Host.Step(2);
        SceneObject.Destroy(gone.Object);
        Host.Step(10);
        Assert.Equal("11", kept.Text);
    }

    [Fact]
    public void Without_a_manager_a_request_changes_nothing()
    {
        var label = NewLabel("Coins", "7");
        SceneObject.Destroy(_manager.Object);
        // Lets a frame pass after the destruction, so the request meets a scene without a manager.
        Host.Step();
        CoinCounterManager.showCounterTextAt(label, 10f, 5);
        Host.Step(8);
        Assert.Equal("7", label.Text);
        // The list is static and could outlive the manager object, so it is checked to hold
        // nothing.
        Assert.Empty(CoinCounterManager.currentTxt);
    }
}

/// <summary>
/// Checks that both cash displays switch themselves off when the promotion key is missing. No frame
/// is stepped before the asserts, so the decision has to be made as the component is added or its
/// object switched on.
/// </summary>
public sealed class RealCashDisplayTests : GameTest
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_cash_display_stays_on_only_while_the_promotion_key_is_stored(bool promotion, bool shown)
    {
        // Stored before the components exist, because they decide as soon as they become active.
        if (promotion) Engine.Store.SetInt("fromrealmoneypromo", 1);
        var button = new SceneObject("Cash button");
        button.AddComponent<RealCashDisplay_bs>();
        var badge = new SceneObject("Cash badge");
        // The badge gets its component while inactive, so its check falls on the later
        // SetActive(true); the button's falls on AddComponent.
        badge.SetActive(false);
        badge.AddComponent<RealCashDisplayOnLevels_bs>();
        badge.SetActive(true);
        Assert.Equal(shown, button.ActiveSelf);
        Assert.Equal(shown, badge.ActiveSelf);
    }
}
