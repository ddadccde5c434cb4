using System.Collections;
using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>The won page's row of stars: all empty, then the earned ones fill one after the other, each with the cash-found chime.</summary>
public sealed class StarFill : Behaviour
{
    /// <summary>Apart enough that each chime is heard on its own: the cash chime strikes its two bells within its first quarter second.</summary>
    public const float SecondsApart = 0.45f;
    const float PopScale = 1.5f, PopSeconds = 0.35f;

    public Image[] stars = Array.Empty<Image>();

    public void Fill(int count)
    {
        StopAllRoutines();
        foreach (var star in stars) star.Sprite = SpriteLibrary.Get(SpriteNames.StarEmpty);
        StartRoutine(FillOneByOne(Math.Min(count, stars.Length)));
    }

    IEnumerator FillOneByOne(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return Wait.Seconds(SecondsApart);
            var star = stars[i];
            star.Sprite = SpriteLibrary.Get(SpriteNames.StarFilled);
            Tween.Stop(star.Object);
            star.Transform.LocalScale = Vector3.One;
            Tween.ScaleFrom(star.Object, Tween.Args("scale", new Vector3(PopScale), "time", PopSeconds, "easeType", EaseType.EaseOutBack));
            SoundManager.CashFound();
        }
    }
}
