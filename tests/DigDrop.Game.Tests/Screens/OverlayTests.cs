/*
 * Tests the loading overlay, the in-game toast and the admin message box by stepping frames and
 * reading their state. Loader builds an overlay by hand, and the static showLoading and
 * hideLoading drive its fades. FramesUntil turns a fade into a frame count, so a change of fade
 * speed fails these tests.
 */
using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Screens;

public sealed class OverlayTests : GameTest
{
    CommonLoader_bs Loader()
    {
        // The loader opens the menu scene by itself, so a scene of that name has to exist first.
        Engine.Scenes.Register(CommonLoader_bs.MenuScene, () => new SceneObject("Menu"));
        var holder = new SceneObject("Loader");
        var bg = holder.AddComponent<Image>();
        var text = new SceneObject("Text", holder.Transform);
        var label = text.AddComponent<Label>();
        // The references are filled in before the component is added, so they are there from its
        // first callback on.
        var loader = new CommonLoader_bs { bg = bg, loadingTxt = label, txtObj = text };
        holder.AddComponent(loader);
        return loader;
    }

    /// <summary>
    /// Gives 0 if the condition already holds and 500 if it never does, so a stuck fade fails the
    /// exact counts below.
    /// </summary>
    int FramesUntil(Func<bool> done)
    {
        int frames = 0;
        while (!done() && frames < 500) { Host.Step(); frames++; }
        return frames;
    }

    [Fact]
    public void The_overlay_fades_in_in_5_frames_shows_its_text_and_fades_out_in_51()
    {
        var loader = Loader();
        Host.Step();
        CommonLoader_bs.showLoading();
        Assert.Equal(5, FramesUntil(() => !CommonLoader_bs.showing));
        Assert.True(loader.txtObj!.ActiveSelf);
        Host.Step(30);
        Assert.True(loader.Object.ActiveSelf); // without hideLoading it stays

        CommonLoader_bs.hideLoading();
        Assert.Equal(51, FramesUntil(() => !loader.Object.ActiveSelf));
        Assert.False(loader.txtObj.ActiveSelf);
    }

    [Fact]
    public void Hiding_during_the_fade_in_fades_out_from_there_without_showing_the_text()
    {
        var loader = Loader();
        Host.Step();
        CommonLoader_bs.showLoading();
        Host.Step(2);
        // Two frames of a five-frame fade give 2 / 5 = 0.4.
        Assert.Equal(0.4f, CommonLoader_bs.bgColor.A, 4);
        CommonLoader_bs.hideLoading();
        // Fading from 0.4 takes 20 frames, about 0.02 a frame, which agrees with the 51 frames
        // from full above. A fade out that restarted from full would take far longer.
        Assert.Equal(20, FramesUntil(() => !loader.Object.ActiveSelf));
        Assert.False(loader.txtObj!.ActiveSelf);
    }

    [Fact]
    public void The_dots_blink_once_a_second_and_the_menu_starts_loading()
    {
        var loader = Loader();
        var texts = new List<string>();
        for (int second = 1; second <= 3; second++)
        {
            // The extra 0.001 puts the reading just past the whole second, after the blink and not
            // on its edge.
            Host.StepUntil(() => Engine.Clock.Time >= second + 0.001, 100);
            texts.Add(loader.loadingTxt!.Text);
        }
        Assert.Equal(new[] { "Loading", "Loading..", "Loading" }, texts);
        // Nothing in this test asks for the menu, so the loader must have started it.
        Assert.Equal(CommonLoader_bs.MenuScene, Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_dots_still_blink_when_the_overlay_shows_again_after_a_fade_out()
    {
        var loader = Loader();
        Host.Step();
        CommonLoader_bs.hideLoading();
        Assert.True(Host.StepUntil(() => !loader.Object.ActiveSelf, 100));
        CommonLoader_bs.showLoading();
        var texts = new HashSet<string>();
        // 150 frames are 2.5 s, long enough for two blinks, so both texts turn up whichever one is
        // showing at the start. The set ignores their order.
        for (int frame = 0; frame < 150; frame++)
        {
            Host.Step();
            texts.Add(loader.loadingTxt!.Text);
        }
        Assert.Superset(new HashSet<string> { "Loading", "Loading.." }, texts);
    }

    [Fact]
    public void The_in_game_toast_hides_itself_at_the_first_frame_after_four_seconds()
    {
        var holder = new SceneObject("Toast");
        new SceneObject("Text", holder.Transform).AddComponent<Label>();
        var toast = holder.AddComponent<DigDrop.Game.Screens.Toast>();
        // Adding the toast hides its object at once; showToastNow has to bring it back.
        Assert.False(holder.ActiveSelf);

        toast.showToastNow("Hello");
        Assert.Equal("Hello", toast.toastTxt!.Text);
        double shownAt = Engine.Clock.Time;
        Host.StepUntil(() => !holder.ActiveSelf, 400);
        double shown = Engine.Clock.Time - shownAt;
        // The upper bound is 4.025 s, one and a half frames late, because the toast can only hide
        // on a frame.
        Assert.InRange(shown, 4.0, 4.0 + 1.5 / 60);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("x", false)]
    [InlineData("Hi", true)]
    public void An_admin_message_shows_only_when_it_has_two_characters_or_more(string message, bool shown)
    {
        var box = new SceneObject("Admin message");
        var label = new SceneObject("Text", box.Transform).AddComponent<Label>();
        var admin = new Admin_Message_bs { msg = label };
        box.AddComponent(admin);
        // The box starts hidden, so a message that is too short must leave it that way.
        box.SetActive(false);
        admin.showAdminMessage(message);
        Assert.Equal(shown, box.ActiveSelf);
        admin.closeMsg();
        Assert.False(box.ActiveSelf);
    }
}
