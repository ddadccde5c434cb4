/*
 * Builds one panel that carries the controls of both the rate prompt and the exit prompt, and
 * wires them to a single RatePage. The page component is created before the controls, since their
 * listeners call it, and receives its references to them at the end. Nothing here chooses between
 * the two prompts or hides the controls of the other; Build only hands RatePage the objects to
 * switch.
 */
using System.Numerics;
using DigDrop.Game.Ads;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>The rate popup, which is also the exit prompt: five stars, rate, thank-you, exit and no.</summary>
public static class RatePopup
{
    const int Stars = 5;
    const float StarSize = 140f;
    const float StarGap = 150f;

    public static RatePage Build()
    {
        // Between the terms page at 30 and the loading overlay at 50.
        var canvas = UiBuild.Canvas("Rate popup", sortOrder: 40);
        canvas.Object.MarkPersistent();
        // RatePage lives on this outer object and the visible popup is its child, so hiding the
        // popup leaves the page component's object active.
        var owner = UiBuild.Fill(canvas.Transform, "Rate page").Object;
        var popUp = UiBuild.Cover(owner.Transform, "Popup", new Colour(0f, 0f, 0f, 0.6f)).Object;

        var panel = UiBuild.Panel(popUp.Transform, "Panel", UiBuild.Centre, Vector2.Zero, new Vector2(920f, 900f), Palette.Cream);
        var heading = UiBuild.Heading(panel.Transform, "Heading", "Rate Us", 80f, UiBuild.Top, new Vector2(0f, -95f), new Vector2(840f, 120f));
        var desc = UiBuild.Label(panel.Transform, "Question", "", 46f, UiBuild.Centre, new Vector2(0f, 150f), new Vector2(820f, 200f), Palette.Brown);
        desc.Wrap = true;

        var page = owner.AddComponent<RatePage>();
        var emptyRow = UiBuild.Element(panel.Transform, "Stars", UiBuild.Centre, new Vector2(0f, -60f), new Vector2(StarGap * Stars, StarSize)).Object;
        page.FillStars = new SceneObject[Stars];
        for (int i = 0; i < Stars; i++)
        {
            // Declared inside the loop so each listener captures its own number. Capturing i
            // instead would make every star report the value i has after the loop.
            int starNumber = i + 1;
            // Centres the row on zero: star 0 lands at (0 - 2) * 150 = -300, star 2 at 0 and star
            // 4 at 300.
            var position = new Vector2((i - (Stars - 1) / 2f) * StarGap, 0f);
            var empty = UiBuild.Image(emptyRow.Transform, "Star " + starNumber, SpriteNames.StarEmpty, UiBuild.Centre, position, new Vector2(StarSize));
            empty.RaycastTarget = true; // images are see-through to the pointer unless they take taps
            var button = empty.Object.AddComponent<Button>();
            button.TargetGraphic = empty;
            button.Clicked.AddListener(() => page.StarClick(starNumber));
            // Lies on the empty star at the same position and ignores the pointer, so a tap
            // reaches the button underneath whether the star is filled or not.
            var filled = UiBuild.Image(emptyRow.Transform, "Filled star " + starNumber, SpriteNames.StarFilled, UiBuild.Centre, position, new Vector2(StarSize));
            filled.RaycastTarget = false;
            page.FillStars[i] = filled.Object;
        }

        var rate = UiBuild.Button(panel.Transform, "Rate", "Rate", UiBuild.Bottom, new Vector2(0f, 130f), new Vector2(420f, 140f), Palette.Green);
        rate.Clicked.AddListener(page.RateClick);
        // Takes exactly the place of the rate button, so the two are meant to be shown in turn.
        var thanks = UiBuild.Button(panel.Transform, "Thank you", "Thank You", UiBuild.Bottom, new Vector2(0f, 130f), new Vector2(420f, 140f), Palette.Orange);
        thanks.Clicked.AddListener(page.ThankYouClick);
        // The exit variant shows its thank-you too, so exit and no stand in a row above it.
        var exit = UiBuild.Button(panel.Transform, "Exit", "Exit", UiBuild.Bottom, new Vector2(-215f, 300f), new Vector2(380f, 140f), Palette.Coral);
        exit.Clicked.AddListener(page.Exitclick);
        var no = UiBuild.Button(panel.Transform, "No", "No", UiBuild.Bottom, new Vector2(215f, 300f), new Vector2(380f, 140f), Palette.Green);
        no.Clicked.AddListener(page.NoExitClick);
        // Either variant can be put away without an answer.
        var close = UiBuild.Button(panel.Transform, "Close", "X", new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(100f, 100f), Palette.Coral);
        close.Clicked.AddListener(page.Close);
        popUp.AddComponent<ExitPopUp>();
        // Where the rate prompt has its stars: the exit prompt can be reached during a level.
        page.soundSwitches = SoundSwitchButtons.Build(panel.Transform, UiBuild.Centre, new Vector2(0f, -5f), Palette.Orange);

        page.PopUp = popUp;
        page.RateBtn = rate.Object;
        page.ThankYouBtn = thanks.Object;
        page.ExitBtn = exit.Object;
        page.NoBtn = no.Object;
        page.Desc = desc;
        page.heading = heading;
        // The filled stars are children of this row as well, so hiding it removes both sets.
        page.dummyStarsObj = emptyRow;
        return page;
    }
}
