/*
 * Lets a test observe the order of lifecycle calls as a list of strings such as "P.Awake". The
 * list is static and shared by all recorders, which is what makes the order between objects
 * visible; tests have to clear it themselves.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Tests.Runtime;

/// <summary>Writes every lifecycle call it gets into a shared journal, tagged with its label.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string Label = "?";
    public Action<Recorder>? OnAwake;

    protected override void Awake()
    {
        Journal.Add($"{Label}.Awake");
        // Runs after the entry is written, so whatever the hook causes is journalled behind this
        // Awake.
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected override void Update() => Journal.Add($"{Label}.Update");
    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    public static Recorder On(SceneObject target, string label)
    {
        // The label is set before the component is added, because adding can run Awake at once and
        // would then journal "?.Awake".
        var recorder = new Recorder { Label = label };
        target.AddComponent(recorder);
        return recorder;
    }
}
