/*
 * Builds two hidden full-screen layers on the lucky page and wires their controls to the
 * components that run them. Build makes the panel layer with its CashOutManager, hands that layer
 * to the slot machine as CashOutImage, then calls Form for the second layer and gives the returned
 * controller to the manager. Form fills the CashOutPopupController's fields with the help of
 * Service, Entries and Amount, which each make one kind of control. The layout only creates and
 * connects: showing a layer, marking a choice and judging a submission are left to the components
 * it wires.
 */
using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The cash-out panel and, above it, the cash-out form: a payment service, the account and the
/// holder's name, one of three amounts, and the message popup that gives the form's verdict.
/// </summary>
static class LuckyCashOutLayout
{
    /// <summary>
    /// Captions looked up by the index that Form passes to Amount: 0, 1 and 2 from left to right.
    /// They are display text only, so changing one here does not by itself change what
    /// minRateButton, midRateButton or maxRateButton does.
    /// </summary>
    static readonly string[] Amounts = { "1.00", "5.00", "10.00" };
    static readonly Colour PaytmBlue = Colour.FromHex("#1FA7E0");
    static readonly Colour GPayBlue = Colour.FromHex("#4A7FE8");
    static readonly Colour PayPalNavy = Colour.FromHex("#1F3C88");

    public static void Build(Transform page, SlotMachine machine)
    {
        var panelLayer = LuckyLook.Overlay(page, "Cash out");
        var manager = panelLayer.AddComponent<CashOutManager>();
        manager.slotMachine = machine;
        // The machine gets the layer itself, while the manager gets the machine, so each side can
        // reach the other once the page is built.
        machine.CashOutImage = panelLayer;

        var panel = UiBuild.Panel(panelLayer.Transform, "Panel", UiBuild.Centre, new Vector2(0f, 0f), new Vector2(920f, 1080f));
        panel.Object.AddComponent<PopupOpening>();
        LuckyLook.Ribbon(panel.Transform, "REAL CASH", Palette.Green);
        UiBuild.Image(panel.Transform, "Cash", SpriteNames.PrizeCash, UiBuild.Top, new Vector2(0f, -300f), new Vector2(360f, 360f));
        var text = UiBuild.Label(panel.Transform, "Text", "Turn your cash into real money with Paytm, GPay or PayPal.", 50f,
            UiBuild.Centre, new Vector2(0f, -60f), new Vector2(780f, 220f), Palette.Brown);
        text.Wrap = true;
        var cashOut = UiBuild.Button<AnimatedButton>(panel.Transform, "Cash out", "CASH OUT", UiBuild.Bottom, new Vector2(0f, 280f), new Vector2(560f, 150f), Palette.Green);
        cashOut.Clicked.AddListener(manager.clickCashOut);
        var back = UiBuild.Button<AnimatedButton>(panel.Transform, "Back", "Back", UiBuild.Bottom, new Vector2(0f, 110f), new Vector2(360f, 120f), Palette.Coral);
        back.Clicked.AddListener(manager.BackButtonClcik);
        // Form runs after the panel layer exists, so its layer becomes a later child of the same
        // page and is drawn over the panel when both are active.
        manager.CashOutController = Form(page);
    }

    /// <summary>
    /// Returns the controller with its fields filled, ready for the manager. The controller is
    /// added to the layer before the controls, because the buttons take its methods as listeners
    /// and the helpers write straight into its fields.
    /// </summary>
    static CashOutPopupController Form(Transform page)
    {
        var layer = LuckyLook.Overlay(page, "Cash-out form");
        var form = layer.AddComponent<CashOutPopupController>();
        var panel = UiBuild.Panel(layer.Transform, "Panel", UiBuild.Centre, new Vector2(0f, -10f), new Vector2(980f, 1640f));
        panel.Object.AddComponent<PopupOpening>();
        LuckyLook.Ribbon(panel.Transform, "CASH OUT", Palette.Green);
        LuckyLook.CloseButton(panel.Transform, form.closeMe);
        var p = panel.Transform;

        UiBuild.Label(p, "Balance caption", "Your cash:", 50f, UiBuild.Top, new Vector2(-160f, -170f), new Vector2(400f, 80f), Palette.BrownSoft, TextAlign.Right);
        UiBuild.Image(p, "Cash icon", SpriteNames.Cash, UiBuild.Top, new Vector2(90f, -170f), new Vector2(90f, 90f));
        // "0.00" is only the starting text; the controller keeps this label so that it can write
        // the balance into it.
        form.BalanceText = UiBuild.Label(p, "BalanceCash", "0.00", 64f, UiBuild.Top, new Vector2(270f, -170f), new Vector2(260f, 90f), Palette.GreenDark, TextAlign.Left);

        UiBuild.Label(p, "Step 1", "1. Choose how to get paid", 46f, UiBuild.Top, new Vector2(0f, -270f), new Vector2(900f, 70f), Palette.Brown);
        Service(p, "Paytm", -300f, PaytmBlue).Clicked.AddListener(form.PaytmButtonClick);
        Service(p, "GPay", 0f, GPayBlue).Clicked.AddListener(form.GPayButtonClick);
        Service(p, "PayPal", 300f, PayPalNavy).Clicked.AddListener(form.PaypalButtonClick);

        UiBuild.Label(p, "Service hint", "Pick Paytm, GPay or PayPal above", 42f, UiBuild.Top, new Vector2(0f, -560f), new Vector2(880f, 70f), Palette.Grey);
        // The three groups lie on the same spot and cover the hint made just before them. Each
        // starts hidden, so the hint shows until a group is switched on, and two active groups
        // would overlap. The controller receives each group together with its two input fields.
        form.paytmInfo = Entries(p, "Paytm details", "Paytm mobile number", ContentType.Phone, out form.paytmNumber, out form.paytmName);
        form.gpayInfo = Entries(p, "GPay details", "GPay mobile number", ContentType.Phone, out form.gPayNumber, out form.gPayName);
        form.payPalInfo = Entries(p, "PayPal details", "PayPal e-mail", ContentType.Email, out form.payPalemail, out form.payPalName);

        UiBuild.Label(p, "Step 2", "2. Choose an amount", 46f, UiBuild.Top, new Vector2(0f, -860f), new Vector2(900f, 70f), Palette.Brown);
        // Despite their names, minButtonObj, midButtonObj and maxButtonObj receive the highlight
        // behind each button, not the button. Switching one off therefore removes the mark and
        // leaves the amount there to be tapped.
        form.minButtonObj = Amount(p, 0, -300f, form.minRateButton, out form.inSideText1);
        form.midButtonObj = Amount(p, 1, 0f, form.midRateButton, out form.inSideText2);
        form.maxButtonObj = Amount(p, 2, 300f, form.maxRateButton, out form.inSideText3);

        var submit = UiBuild.Button<AnimatedButton>(p, "Submit", "SUBMIT", UiBuild.Bottom, new Vector2(0f, 130f), new Vector2(560f, 150f), Palette.Green);
        submit.Clicked.AddListener(form.SubmitButtonClick);

        // Made last, so it is drawn over the form's other controls; with RaycastTarget off, it
        // lets taps through to whatever lies beneath it.
        var popup = UiBuild.Panel(p, "Submit popup", UiBuild.Bottom, new Vector2(0f, 330f), new Vector2(900f, 150f), Palette.Brown.WithAlpha(0.92f), SpriteNames.Pill);
        popup.RaycastTarget = false;
        popup.SliceScale = 1.5f;
        popup.Object.AddComponent<Submitpopup>();
        var message = UiBuild.Label(popup.Transform, "Message", "", 44f, UiBuild.Centre, Vector2.Zero, new Vector2(840f, 130f), Colour.White);
        message.Wrap = true;
        message.ShrinkToFit = true;
        popup.Object.SetActive(false);
        // The controller needs both references: the object to show or hide the popup, and the
        // label to set its words, which start empty.
        form.submitPopup = popup.Object;
        form.submitPopupText = message;
        return form;
    }

    /// <summary>
    /// The name doubles as object name and caption. Form spaces these buttons 300 apart and each is
    /// 270 wide, which leaves a gap of 30; a wider button needs new x values too.
    /// </summary>
    static Button Service(Transform panel, string name, float x, Colour colour) =>
        UiBuild.Button<AnimatedButton>(panel, name, name, UiBuild.Top, new Vector2(x, -380f), new Vector2(270f, 120f), colour);

    /// <summary>
    /// Makes one service's account and holder fields inside a group that starts hidden, and passes
    /// the fields out so that the caller can store them under that service's own names.
    /// </summary>
    static SceneObject Entries(Transform panel, string name, string idPlaceholder, ContentType idType, out InputField? id, out InputField? holder)
    {
        var group = UiBuild.Element(panel, name, UiBuild.Top, new Vector2(0f, -630f), new Vector2(860f, 300f)).Object;
        // The last argument depends on the kind of account: 254 for Email and 10 for anything
        // else, so a new content type would get 10 unless this choice is extended.
        id = UiBuild.InputField(group.Transform, "Account", idPlaceholder, UiBuild.Top, new Vector2(0f, -60f), new Vector2(840f, 110f),
            idType, idType == ContentType.Email ? 254 : 10);
        holder = UiBuild.InputField(group.Transform, "Name", "Account holder's name", UiBuild.Top, new Vector2(0f, -190f), new Vector2(840f, 110f),
            ContentType.Standard, 60);
        group.SetActive(false);
        return group;
    }

    /// <summary>One amount to choose: a highlight behind a button that shows the amount.</summary>
    static SceneObject Amount(Transform panel, int index, float x, Action choose, out Label? amount)
    {
        // Made before the button so that it is drawn behind it. At 290 by 210 against 250 by 170,
        // it shows as a rim of 20 on each side, and it takes no taps there.
        var highlight = UiBuild.Panel(panel, "Highlight " + (index + 1), UiBuild.Top, new Vector2(x, -1030f), new Vector2(290f, 210f), Colour.White);
        highlight.RaycastTarget = false;
        var button = UiBuild.Button<AnimatedButton>(panel, "Amount " + (index + 1), "", UiBuild.Top, new Vector2(x, -1030f), new Vector2(250f, 170f), Palette.Gold);
        UiBuild.Image(button.Transform, "Icon", SpriteNames.Cash, UiBuild.Top, new Vector2(0f, -40f), new Vector2(80f, 70f));
        amount = UiBuild.Heading(button.Transform, "Amount cash", Amounts[index], 56f, UiBuild.Bottom, new Vector2(0f, 45f), new Vector2(230f, 70f));
        button.Clicked.AddListener(choose);
        highlight.Object.SetActive(false);
        return highlight.Object;
    }
}
