using System.Globalization;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// The in-game page's goal counter: balls in the box against the level's goal ("3 / 8"), a pop
/// whenever the count moves, a "+1" rising from it for every arrival and a check mark once the
/// goal is reached. It reads the running level's finish box and goal; without a level it hides.
/// </summary>
public sealed class GoalCounter : Behaviour
{
    /// <summary>Length and size of the pop, and how long and how far a "+1" rises.</summary>
    const float PopSeconds = 0.3f, PopGrowth = 0.35f, RiseSeconds = 0.7f, RiseDistance = 45f;

    public SceneObject? panel;
    public Label? count;
    public SceneObject? tick;
    public RectLayout? popped;
    /// <summary>The "+1" labels, reused in turn; each starts at the counter.</summary>
    public Label[] plusOnes = Array.Empty<Label>();

    Finish? _finish;
    int _arrived = -1, _goal = -1, _nextPlusOne;
    float _popAge = PopSeconds;
    float[] _riseAge = Array.Empty<float>();
    System.Numerics.Vector2 _riseFrom;

    protected override void Start()
    {
        _riseAge = new float[plusOnes.Length];
        Array.Fill(_riseAge, RiseSeconds);
        if (plusOnes.Length > 0) _riseFrom = plusOnes[0].Layout.AnchoredPosition;
        foreach (var label in plusOnes) label.Object.SetActive(false);
    }

    protected override void Update()
    {
        if (_finish is null || _finish.Object.IsDestroyed)
        {
            _finish = SceneObject.FindObjectOfType<Finish>();
            _arrived = -1;
        }
        panel?.SetActive(_finish is not null);
        if (_finish is null) return;

        int goal = GameManager.Instance?.levelGoal ?? 0, arrived = _finish.currentAmount;
        if (arrived != _arrived || goal != _goal) Show(arrived, goal);
        Animate(GameTime.DeltaTime);
    }

    void Show(int arrived, int goal)
    {
        // The first reading of a level sets the counter without a fanfare.
        if (_arrived >= 0 && arrived > _arrived)
        {
            _popAge = 0f;
            for (int i = _arrived; i < arrived; i++) RisePlusOne();
        }
        _arrived = arrived;
        _goal = goal;
        if (count is not null) count.Text = arrived.ToString(CultureInfo.InvariantCulture) + " / " + goal.ToString(CultureInfo.InvariantCulture);
        tick?.SetActive(goal > 0 && arrived >= goal);
    }

    void RisePlusOne()
    {
        if (plusOnes.Length == 0) return;
        _riseAge[_nextPlusOne] = 0f;
        plusOnes[_nextPlusOne].Object.SetActive(true);
        _nextPlusOne = (_nextPlusOne + 1) % plusOnes.Length;
    }

    void Animate(float dt)
    {
        _popAge = MathF.Min(PopSeconds, _popAge + dt);
        float fade = 1f - _popAge / PopSeconds;
        if (popped is not null) popped.FeedbackScale = 1f + PopGrowth * fade * fade;

        for (int i = 0; i < plusOnes.Length; i++)
        {
            if (_riseAge[i] >= RiseSeconds) continue;
            _riseAge[i] += dt;
            float t = MathF.Min(1f, _riseAge[i] / RiseSeconds);
            var label = plusOnes[i];
            label.Layout.AnchoredPosition = _riseFrom + new System.Numerics.Vector2(0f, RiseDistance * (1f - (1f - t) * (1f - t)));
            label.Colour = label.Colour.WithAlpha(1f - t * t);
            if (t >= 1f) label.Object.SetActive(false);
        }
    }
}
