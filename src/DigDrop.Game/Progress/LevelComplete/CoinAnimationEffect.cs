using System.Collections;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Progress;

/// <summary>Lights a row of coins one per frame when the free gift is pressed.</summary>
public sealed class CoinAnimationEffect : Behaviour
{
    public SceneObject[] coinsforEffect = Array.Empty<SceneObject>();
    public int coinNumber;

    public void FreeGiftButtonclick()
    {
        coinNumber = 0;
        StartRoutine(LightCoins());
    }

    IEnumerator LightCoins()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            coinNumber++;
            if (coinNumber >= coinsforEffect.Length) yield break;
            coinsforEffect[coinNumber].SetActive(true);
        }
    }
}
