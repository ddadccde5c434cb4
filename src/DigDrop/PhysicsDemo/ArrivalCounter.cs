/*
 * Builds its label strings once in Awake; each tagged ball entering the trigger then raises the
 * count and shows the matching string.
 */
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.PhysicsDemo;

/// <summary>Counts the balls that enter its trigger area and shows the count.</summary>
sealed class ArrivalCounter : Behaviour
{
    string[] _labels = Array.Empty<string>();

    public WorldText? Label { get; set; }
    public int Arrived { get; private set; }

    protected override void Awake() => _labels = Enumerable.Range(0, 1000).Select(n => $"In the box: {n}").ToArray();

    protected override void Start() => Show();

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.CompareTag(BallPourer.BallTag)) return;
        Arrived++;
        Show();
    }

    void Show()
    {
        // Arrived keeps rising past the table, but the index stops at 999, so the 1,000th ball
        // still shows 999.
        if (Label is not null) Label.Text = _labels[Math.Min(Arrived, _labels.Length - 1)];
    }
}
