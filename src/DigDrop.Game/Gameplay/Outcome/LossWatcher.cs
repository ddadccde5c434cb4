using DigDrop.Game.Screens;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Decides the loss the finish box never decides: once the player has touched the level, the
/// level is lost when too few balls are left in play to make up the goal, or when every ball
/// outside the box has rested for <see cref="StuckSeconds"/> short of a win. Nothing is decided
/// while a ball still moves, while the finger is down, or once the level is won.
/// </summary>
public sealed class LossWatcher : Behaviour
{
    /// <summary>Long enough for a ball that seems to rest to roll on from a freshly dug edge.</summary>
    public const float StuckSeconds = 3f;
    /// <summary>Slower than this (units per second) a ball counts as resting: a tenth of the smallest ball's radius per second, above the physics' own sleep speed (0.03).</summary>
    public const float RestSpeed = 0.05f;
    /// <summary>Scale below which a ball has been shrunk out of play (the destroyer's own end is 0.01).</summary>
    const float ShrunkScale = 0.01f;

    public Finish? finish;
    public BoxArrivals? arrivals;
    /// <summary>A ball below this height has left the level's column and can never reach the box.</summary>
    public float outOfPlayBelow = float.NegativeInfinity;
    public LossVerdict? verdict;
    public float restTime;

    IReadOnlyList<Ball> _balls = Array.Empty<Ball>();
    IReadOnlyList<Destroyer> _destroyers = Array.Empty<Destroyer>();
    Cutter? _cutter;
    bool _touched;

    public static LossWatcher? Current { get; private set; }

    static LossWatcher() => StaticState.Register(() => Current = null);

    protected override void Awake() => Current = this;

    protected override void Start() => _cutter = SceneObject.FindObjectOfType<Cutter>();

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    protected override void Update()
    {
        if (verdict is not null || finish is null || GameManager.Instance is not { } manager || manager.won || manager.lost) return;
        bool fingerDown = _cutter?.isMoving ?? false;
        if (fingerDown && !_touched)
        {
            // Taken at the first touch: nothing has moved before it, and every ball the level has is there.
            _touched = true;
            _balls = SceneObject.FindObjectsOfType<Ball>().ToArray();
            _destroyers = SceneObject.FindObjectsOfType<Destroyer>().ToArray();
        }
        // Before the first touch nothing has moved; a level left for the menus is decided by no one.
        if (!_touched || fingerDown || LeftForTheMenus)
        {
            restTime = 0f;
            return;
        }
        // The goal is met and the box is waiting out its timer: the win is coming.
        if (finish.isComplete && finish.isActive) return;

        int outside = 0;
        foreach (var ball in _balls)
        {
            if (OutOfPlay(ball) || arrivals?.Contains(ball.Object) == true) continue;
            if (Moving(ball))
            {
                restTime = 0f;
                return;
            }
            outside++;
        }
        restTime += GameTime.DeltaTime;

        int goal = manager.levelGoal, counted = finish.currentAmount;
        if (counted + outside < goal) Lose(manager, LossReason.OutOfBalls);
        // A box that stopped watching short of the goal never decides again (it needs arrivals
        // within its waiting time), so a level left so is stuck even if the count is made up later.
        else if (restTime >= StuckSeconds && (counted < goal || !finish.isActive)) Lose(manager, LossReason.Stuck);
    }

    static bool LeftForTheMenus => QVN_AllPages.mee is not null && !QVN_IngamePage.isInInGame;

    bool OutOfPlay(Ball ball)
    {
        if (ball.Object.IsDestroyed) return true;
        var transform = ball.Transform;
        if (transform.LocalScale.X < ShrunkScale || transform.Position.Y < outOfPlayBelow) return true;
        foreach (var destroyer in _destroyers)
            if (!destroyer.Object.IsDestroyed && destroyer.items.Contains(ball.Object)) return true;
        return false;
    }

    static bool Moving(Ball ball) =>
        ball.myRB is { IsAwake: true, IsKinematic: false } body && body.Velocity.Length() >= RestSpeed;

    void Lose(GameManager manager, LossReason reason)
    {
        verdict = new LossVerdict(reason, finish!.currentAmount, manager.levelGoal);
        Log.Info("Level lost: " + verdict.Title + " " + verdict.CountText);
        // Playing on after a loss would only reopen a decided level.
        _cutter?.CanMove(false);
        manager.PlayerLost();
        // Without the menus there is no level complete page; the stand-alone page has a lost panel of its own.
        if (QVN_AllPages.mee is null) SceneObject.FindObjectOfType<LostPanel>(includeInactive: true)?.Show(verdict);
    }
}
