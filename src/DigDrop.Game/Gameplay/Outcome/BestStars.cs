using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>The most stars each level has earned, kept in the store; a worse replay never lowers it.</summary>
public static class BestStars
{
    const string KeyPrefix = "bestStars";

    public static int Of(int level) => Engine.Current.Store.GetInt(KeyPrefix + level, 0);

    public static void Record(int level, int stars)
    {
        if (stars <= Of(level)) return;
        Engine.Current.Store.SetInt(KeyPrefix + level, stars);
    }
}
