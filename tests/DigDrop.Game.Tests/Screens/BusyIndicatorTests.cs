/*
 * Checks that a reward page's loading image, once shown, lies on top of the page's buttons and so
 * catches the taps meant for them.
 */
using DigDrop.Game.Screens;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Tests.Screens;

public sealed class BusyIndicatorTests : MenuTest
{
    [Fact]
    public void A_reward_page_waiting_for_the_backend_shows_the_loading_image_over_itself_and_it_takes_the_taps()
    {
        OpenMenus();
        var page = Pages.levelComplete!;
        page.Object.SetActive(true);
        var busy = page.slotMachine?.LoadingImage;
        Assert.NotNull(busy);
        Assert.False(busy.ActiveSelf);

        busy.SetActive(true);
        var gift = page.Object.GetComponentsInChildren<Button>().Single(b => b.Name == "Free gift");
        // Asks what a tap on the gift button's centre would hit.
        var hit = UiRaycast.TopMost(gift.GetComponent<RectLayout>()!.CanvasRect.Centre);
        Assert.Same(busy, hit?.Object);
    }
}
