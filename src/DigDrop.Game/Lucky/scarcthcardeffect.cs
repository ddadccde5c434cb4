using System.Numerics;
using DigDrop.Game.Progress;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>
/// The scratching surface of a scratch card. While the finger is down and has moved far enough
/// over the card, it stamps a mask that uncovers the prize picture; the 26th mask schedules the
/// reveal, which removes the cover, counts the card's coins up and then opens the prize popup.
/// Positions are canvas units, since the card lives on the page's canvas.
/// </summary>
public sealed class scarcthcardeffect : Behaviour
{
    const float StampSpacing = 60f;
    const int MasksBeforeReveal = 25;
    const float RevealDelay = 2f;
    const float PopupDelay = 2.5f;
    const int PopupCountFrames = 40;

    public SlotMachine? slotMachine;
    public ScratchCardController? scratchCardController;
    public Prefab? scratchcardprefab;
    public SceneObject? image;
    public bool ispressed;
    public int countOfMasks;
    public Vector2 lastPos;
    public bool totalScratchDone;
    public bool isStartedCompleting;
    public int scrachedCoins;

    MaskedImage? Picture => GetComponent<MaskedImage>();

    internal void ShowPrizeImage(Sprite prize)
    {
        if (Picture is { } picture) picture.Sprite = prize;
    }

    protected override void OnEnable()
    {
        totalScratchDone = false;
        isStartedCompleting = false;
        lastPos = Vector2.Zero;
        countOfMasks = 0;
        // A press that ended while the card was away (its back control, say) must not keep scratching.
        ispressed = false;
        image?.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var child in Transform.Children.ToArray()) SceneObject.Destroy(child.Object);
        Picture?.ClearStamps();
        // A card that was left is over: it neither reveals itself nor opens the popup later.
        CancelInvoke();
    }

    protected override void Update()
    {
        if (totalScratchDone) return;
        var engine = Engine.Current;
        var finger = CanvasFrame.ScreenToCanvas(engine, engine.Input.PointerPosition);
        if (ispressed && Vector2.Distance(finger, lastPos) > StampSpacing && IsOnCard(finger)) Stamp(finger);

        if (engine.Input.PointerWentDown) ispressed = true;
        else if (engine.Input.PointerWentUp) ispressed = false;

        if (!isStartedCompleting && countOfMasks > MasksBeforeReveal)
        {
            isStartedCompleting = true;
            Invoke(nameof(reval), RevealDelay);
        }
    }

    /// <summary>Rubbing beside the card uncovers nothing, so it must not count towards the reveal either.</summary>
    bool IsOnCard(Vector2 point) => Picture is { } picture && picture.Layout.CanvasRect.Contains(point);

    void Stamp(Vector2 at)
    {
        if (scratchcardprefab is null) return;
        var mask = scratchcardprefab.Instantiate(Transform);
        if (mask.GetComponent<RectLayout>() is { } layout) layout.CanvasPosition = at;
        lastPos = at;
        countOfMasks++;
    }

    public void reval()
    {
        totalScratchDone = true;
        image?.SetActive(false);
        if (Picture is { } picture) picture.Stamp(picture.Layout.CanvasRect.Centre, picture.Layout.CanvasRect.Size.Length());
        scratchCardController?.CoinObjects?.SetActive(true);
        var prize = ScratchPrizes.For(slotMachine?.num ?? 0);
        scrachedCoins = prize.Coins;
        // The card's label counts up from nothing, so it ends on the prize the popup then shows.
        if (scratchCardController?.coins is { } coins)
        {
            coins.Text = "0";
            CoinCounterManager.showCounterTextAt(coins, prize.Coins, prize.CountFrames);
        }
        Invoke(nameof(delayPopUpEnable), PopupDelay);
    }

    public void delayPopUpEnable() => slotMachine?.ShowPrize(scrachedCoins);
}
