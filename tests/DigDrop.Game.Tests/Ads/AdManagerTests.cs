/*
 * Checks when the ad manager answers a reward request and when it offers the rate prompt. Build
 * creates the manager and its popup, and the tests then step the headless host, because the
 * answers and the popup come in later frames and not inside the call.
 */
using DigDrop.Game.Ads;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Ads;

public sealed class AdManagerTests : GameTest
{
    QVN_AdManager Build()
    {
        // The build scope closes when the method returns, so ratePage is already set by then.
        using var build = Engine.Lifecycle.BeginBuild();
        var ads = new SceneObject("Ads").AddComponent<QVN_AdManager>();
        ads.ratePage = RatePopup.Build();
        return ads;
    }

    [Fact]
    public void A_second_request_in_the_same_frame_replaces_the_first_and_is_answered_once_with_true_a_frame_later()
    {
        var ads = Build();
        var heard = new List<string>();
        ads.ShowRewardVideoWithCallback(r => heard.Add("first " + r));
        ads.ShowRewardVideoWithCallback(r => heard.Add("second " + r));
        Assert.Empty(heard);
        Host.Step();
        // Three more frames would bring out a second answer, or a late one to the replaced
        // request.
        Host.Step(3);
        Assert.Equal(new[] { "second True" }, heard);
    }

    [Fact]
    public void A_callback_that_asks_for_another_video_hears_the_second_answer_too()
    {
        var ads = Build();
        var heard = new List<string>();
        ads.ShowRewardVideoWithCallback(first =>
        {
            heard.Add("first " + first);
            // This request is made while the first is still being answered, so clearing the stored
            // callback after invoking it would lose this one.
            ads.ShowRewardVideoWithCallback(second => heard.Add("second " + second));
        });
        Host.Step(5);
        Assert.Equal(new[] { "first True", "second True" }, heard);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(3, false, false)]
    public void The_rate_prompt_follows_the_listed_levels_until_the_player_has_rated(int level, bool rated, bool offered)
    {
        var ads = Build();
        if (rated) Engine.Store.SetString("IsRated", "true");
        Assert.Equal(offered, ads.CheckAndDisplayPopUp(level));
        // The return value comes at once but the popup does not: it is still hidden after 55
        // frames and must be up by frame 65.
        Host.Step(55);
        Assert.False(ads.ratePage!.PopUp!.ActiveSelf);
        Host.Step(10);
        Assert.Equal(offered, ads.ratePage.PopUp.ActiveSelf);
    }
}
