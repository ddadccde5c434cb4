using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// How many stars a won level earns from the share of its balls that reached the box: reaching
/// the goal earns one, <see cref="twoStarShare"/> two, <see cref="threeStarShare"/> three. The
/// shares are the level's to set.
/// </summary>
public sealed class StarRule : Behaviour
{
    public const int MostStars = 3;

    public float twoStarShare;
    public float threeStarShare;
    public BoxArrivals? arrivals;
    /// <summary>The balls the level opened with; counted when it starts.</summary>
    public int balls;
    /// <summary>Stars of the win, 0 until the level is won.</summary>
    public int earned;

    public static StarRule? Current { get; private set; }

    static StarRule() => StaticState.Register(() => Current = null);

    protected override void Awake() => Current = this;

    protected override void Start() => balls = SceneObject.FindObjectsOfType<Ball>().Count;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Stars for <paramref name="arrived"/> of <paramref name="total"/> balls in a won level.</summary>
    public static int StarsFor(int arrived, int total, float twoStarShare, float threeStarShare)
    {
        float share = total == 0 ? 1f : Math.Min(arrived, total) / (float)total;
        return share >= threeStarShare ? 3 : share >= twoStarShare ? 2 : 1;
    }

    /// <summary>The level was won: fixes its stars and keeps them if they beat the level's best.</summary>
    public void Award(int level)
    {
        earned = StarsFor(arrivals?.Count ?? 0, balls, twoStarShare, threeStarShare);
        BestStars.Record(level, earned);
    }
}
