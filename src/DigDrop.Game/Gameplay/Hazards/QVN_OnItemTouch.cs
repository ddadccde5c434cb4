using DigDrop.Platform.Runtime;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Gameplay;

/// <summary>A cash item in the sand that sparkles and chimes the first time the finger passes over it.</summary>
public sealed class QVN_OnItemTouch : Behaviour
{
    public bool doneDetecting;
    public SceneObject? dollarParticles;

    protected override void OnPointerOverShape()
    {
        if (doneDetecting) return;
        SoundManager.CashFound();
        dollarParticles?.SetActive(true);
        doneDetecting = true;
        Log.Info("rewarding cash..!");
    }
}
