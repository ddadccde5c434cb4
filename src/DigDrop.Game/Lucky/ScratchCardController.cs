/*
 * Each opening starts with the scratching area on and the coins off; the effect's reveal turns the
 * coins on, and Back swaps this panel for the slot machine.
 */
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Lucky;

/// <summary>The scratch card's panel: the scratching area, the coins shown after the reveal and the way back.</summary>
public sealed class ScratchCardController : Behaviour
{
    public scarcthcardeffect? scarcthcardeffect;
    public SlotMachine? slotMachine;
    public SceneObject? ScratchEffect;
    public SceneObject? CoinObjects;
    public Label? coins;

    protected override void OnEnable()
    {
        CoinObjects?.SetActive(false);
        ScratchEffect?.SetActive(true);
    }

    protected override void OnDisable() => CoinObjects?.SetActive(false);

    public void BackButtonClick()
    {
        ScratchEffect?.SetActive(false);
        Object.SetActive(false);
        slotMachine?.Object.SetActive(true);
        if (scarcthcardeffect is null) return;
        // Switching the effect off cancels a reveal or popup still pending, so a card left before
        // its popup pays nothing.
        scarcthcardeffect.Enabled = false;
        scarcthcardeffect.image?.SetActive(true);
    }
}
