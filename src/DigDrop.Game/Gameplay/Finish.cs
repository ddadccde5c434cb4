using System.Numerics;
using DigDrop.Platform.Motion;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;
using DigDrop.Game.Screens;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// The goal box: counts the balls that fall in, shows how many are still needed, and once balls
/// have stopped arriving for <see cref="waitTimer"/> seconds reports the win if the goal was met.
/// </summary>
public sealed class Finish : Behaviour
{
    const float Easing = 0.1f;

    public float waitTimer = 2f;
    public Animator? boxAnim;
    public WorldText? textMesh;
    public ParticleEffect? confetti;
    public int currentAmount;
    public float currentPercent;
    public float goalPercent;
    public float timer;
    public bool isComplete;
    public bool isActive = true;
    public Animator? anim;
    readonly HashSet<SceneObject> _entered = new();

    static int Goal => GameManager.Instance?.levelGoal ?? 0;

    /// <summary>Balls that have fallen in, each once: a ball rocking on the rim counts again in <see cref="currentAmount"/> only.</summary>
    internal int BallsEntered => _entered.Count;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        if (textMesh is not null) textMesh.Text = Util.Utils_bs.toStringFast(Goal);
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.CompareTag(Ball.BallTag)) return;
        // Only a ball new to the box restarts the wait: one caught rocking on the rim would
        // otherwise enter again and again and the level would never be decided.
        if (_entered.Add(other.Object)) timer = 0f;
        currentAmount++;
        if (textMesh is not null) textMesh.Text = (Goal - currentAmount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (currentAmount >= Goal)
        {
            isComplete = true;
            textMesh?.Object.SetActive(false);
        }
        if (CameraController.mee is { finished: false } camera)
        {
            var here = Transform.Position;
            camera.finishPos = new Vector3(here.X, here.Y, -10f);
            camera.finished = true;
        }
        boxAnim?.SetTrigger("Ball In");
        SoundManager.Ball();
    }

    protected override void Update()
    {
        int goal = Goal;
        // With a goal of zero the first arrival completes the box: progress jumps from 0 to 1.
        goalPercent = goal == 0 ? (currentAmount > 0 ? 1f : 0f) : (float)currentAmount / goal;
        currentPercent += (goalPercent - currentPercent) * Easing;
        anim?.SetFloat("CompleteLevel", currentPercent);

        if (currentAmount == 0 || !isActive) return;
        timer += GameTime.DeltaTime;
        if (timer <= waitTimer) return;
        if (isComplete)
        {
            boxAnim?.SetTrigger("Closed");
            GameManager.Instance?.PlayerWon(currentAmount);
            SoundManager.Win();
            confetti?.Play();
        }
        isActive = false;
    }
}
