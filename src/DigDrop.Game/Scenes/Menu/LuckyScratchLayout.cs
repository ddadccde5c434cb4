/*
 * Builds the scratch card's panel and links the three components that share the work: the panel's
 * ScratchCardController, the card's scarcthcardeffect and the hub's SlotMachine. The controller
 * and the effect each hold the machine and one another, and the machine holds the effect, the
 * panel and the background. The parts used while scratching are grouped under one object, apart
 * from the coins display, so the two can be switched separately.
 */
using System.Numerics;
using DigDrop.Game.Lucky;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// The scratch card's panel: its background, the card (the cover beneath, the prize picture that
/// the stamps uncover above it), the coins shown after the reveal and the way back.
/// </summary>
static class LuckyScratchLayout
{
    /// <summary>
    /// Sizes the cover and the card alike, with the frame 60 larger. Cover and card must also share
    /// a position, or the prize would not line up with the cover it replaces.
    /// </summary>
    const float CardSize = 780f;
    const float MaskRadius = 62f;

    public static void Build(Transform page, SlotMachine machine)
    {
        var panel = UiBuild.Fill(page, "Scratch card").Object;
        var controller = panel.AddComponent<ScratchCardController>();
        controller.slotMachine = machine;
        machine.ScratchCardUI = panel;

        var background = UiBuild.Image(panel.Transform, "Scratch background", SpriteNames.Backdrop, UiBuild.Centre, Vector2.Zero, CanvasFrame.ReferenceSize);
        background.PreserveAspect = false;
        // Takes the touches that miss the card, so that they do not reach the hub lying beneath
        // this panel.
        background.RaycastTarget = true;
        background.Object.AddComponent<ScratchCardBackground>();
        machine.scratchBg = background.Object;

        var back = UiBuild.Button<AnimatedButton>(panel.Transform, "Back", "Back", new Vector2(0f, 1f), new Vector2(150f, -100f), new Vector2(220f, 110f), Palette.Coral);
        back.Clicked.AddListener(controller.BackButtonClick);
        var title = UiBuild.Heading(panel.Transform, "Title", "Scratch & Win", 100f, UiBuild.Top, new Vector2(0f, -250f), new Vector2(1000f, 130f));
        title.Colour = Palette.Cream;

        // Holds the frame, cover, card and hint, so the controller can hide or show them together
        // through ScratchEffect while the title and Back stay.
        var area = UiBuild.Fill(panel.Transform, "Scratch area").Object;
        controller.ScratchEffect = area;
        UiBuild.Panel(area.Transform, "Frame", UiBuild.Centre, new Vector2(0f, 120f), new Vector2(CardSize + 60f, CardSize + 60f), Palette.Gold).RaycastTarget = false;
        var cover = UiBuild.Image(area.Transform, "Cover", SpriteNames.CardCover, UiBuild.Centre, new Vector2(0f, 120f), new Vector2(CardSize, CardSize));
        var card = UiBuild.Element(area.Transform, "Card", UiBuild.Centre, new Vector2(0f, 120f), new Vector2(CardSize, CardSize)).Object;
        card.AddComponent<MaskedImage>();
        var effect = card.AddComponent<scarcthcardeffect>();
        effect.slotMachine = machine;
        effect.scratchCardController = controller;
        effect.image = cover.Object;
        // The delegate builds a new mask each time the prefab is used. The layout's size is the
        // diameter, 124, and the mask takes the radius, 62; both come from MaskRadius, so the
        // stamp's box and its round area stay matched.
        effect.scratchcardprefab = new Prefab("Scratch mask", () =>
        {
            var mask = new SceneObject("Scratch mask");
            mask.AddComponent<RectLayout>().Size = new Vector2(MaskRadius * 2f, MaskRadius * 2f);
            mask.AddComponent<ScratchMask>().Radius = MaskRadius;
            return mask;
        });
        controller.scarcthcardeffect = effect;
        machine.scarcthcardeffect = effect;
        machine.scratchPrizeImages = ScratchPrizeArt.All();
        UiBuild.Label(area.Transform, "Hint", "Rub the card to see your prize!", 48f, UiBuild.Centre, new Vector2(0f, -340f), new Vector2(960f, 70f), Palette.Cream);

        // A child of the panel and not of the scratch area, so it can remain on show after that
        // area is hidden.
        var coins = UiBuild.Panel(panel.Transform, "Coins won", UiBuild.Centre, new Vector2(0f, -560f), new Vector2(640f, 200f), LuckyLook.Shade, SpriteNames.Pill);
        coins.RaycastTarget = false;
        coins.SliceScale = 2f;
        UiBuild.Image(coins.Transform, "Coins", SpriteNames.PrizeCoins, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(190f, 190f));
        var amount = UiBuild.Heading(coins.Transform, "coins", "0", 96f, UiBuild.Centre, new Vector2(70f, 0f), new Vector2(420f, 130f));
        amount.Colour = Palette.Gold;
        controller.CoinObjects = coins.Object;
        controller.coins = amount;

        // The panel comes from Fill and not from Overlay, so it has to be hidden here, once its
        // contents are in place.
        panel.SetActive(false);
    }
}
