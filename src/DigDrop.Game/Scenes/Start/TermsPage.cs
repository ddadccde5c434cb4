/*
 * Builds the terms page on a canvas that survives scene loads and wires its link, agree box and OK
 * button to one TermsOfUse_bs. The page starts in the state of not having agreed: the tick is
 * hidden and OK is disabled. The component gets the tick, the button and the page object, through
 * which it can change that state and put the page away.
 */
using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The terms-of-use page of the first start: the terms, a link to the privacy policy, the agree box and OK.</summary>
public static class TermsPage
{
    const string TermsText =
        "Dig & Drop is free to play. Rewards, coins and cash are kept by our game server, which records what you win and the payout requests you send.\n\n" +
        "We store a device id to keep your progress. Payouts are checked by hand before they are paid.";

    public static TermsOfUse_bs Build()
    {
        // The lowest order of the three start canvases: the rate popup at 40 and the loading
        // overlay at 50 both cover it.
        var canvas = UiBuild.Canvas("Terms of use", sortOrder: 30);
        canvas.Object.MarkPersistent();
        var page = UiBuild.Cover(canvas.Transform, "Terms page", Colour.White, SpriteNames.Backdrop).Object;

        var panel = UiBuild.Panel(page.Transform, "Panel", UiBuild.Centre, new Vector2(0f, 40f), new Vector2(940f, 1400f), Palette.Cream);
        UiBuild.Heading(panel.Transform, "Title", "Terms of Use", 88f, UiBuild.Top, new Vector2(0f, -110f), new Vector2(860f, 130f));
        UiBuild.Label(panel.Transform, "Terms", TermsText, 42f, UiBuild.Centre, new Vector2(0f, 170f), new Vector2(820f, 620f), Palette.Brown).Wrap = true;

        // Added before the controls, because their listeners are methods of this instance.
        var terms = page.AddComponent<TermsOfUse_bs>();
        var link = UiBuild.Button(panel.Transform, "Privacy policy", "Privacy Policy", UiBuild.Centre, new Vector2(0f, -220f), new Vector2(520f, 110f), Palette.Plum);
        link.Clicked.AddListener(terms.openTermsLInk);

        var box = UiBuild.Panel(panel.Transform, "Agree box", UiBuild.Centre, new Vector2(-330f, -370f), new Vector2(110f, 110f), Colour.White, SpriteNames.Field);
        var boxButton = box.Object.AddComponent<Button>();
        boxButton.TargetGraphic = box;
        boxButton.Clicked.AddListener(terms.clickOnIagree);
        var tick = UiBuild.Image(box.Transform, "Tick", SpriteNames.Tick, UiBuild.Centre, Vector2.Zero, new Vector2(96f));
        // The tick covers 96 of the box's 110 units, so it must let taps through or a ticked box
        // could hardly be tapped again.
        tick.RaycastTarget = false;
        tick.Object.SetActive(false);
        // The box ends at -330 + 55 = -275 and this text starts at 80 - 320 = -240, which leaves a
        // gap of 35.
        UiBuild.Label(panel.Transform, "Agree", "I agree to the terms of use", 44f, UiBuild.Centre, new Vector2(80f, -370f), new Vector2(640f, 110f), Palette.Brown, TextAlign.Left);

        var okay = UiBuild.Button(panel.Transform, "OK", "OK", UiBuild.Bottom, new Vector2(0f, 130f), new Vector2(440f, 150f), Palette.Green);
        // Goes with the hidden tick above; the two starting states have to agree.
        okay.Interactable = false;
        okay.Clicked.AddListener(terms.clickOkay);

        terms.Okay = okay;
        terms.IagreeTick = tick;
        terms.termsOfUsePage = page;
        return terms;
    }
}
