using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>The small stars under a level button: the best the level has earned, none while it is locked.</summary>
public sealed class LevelStarsRow : Behaviour
{
    public Image[] stars = Array.Empty<Image>();

    public void Show(int level, bool unlocked)
    {
        int best = unlocked ? BestStars.Of(level) : 0;
        Object.SetActive(best > 0);
        for (int i = 0; i < stars.Length; i++)
            stars[i].Sprite = SpriteLibrary.Get(i < best ? SpriteNames.StarFilled : SpriteNames.StarEmpty);
    }
}
