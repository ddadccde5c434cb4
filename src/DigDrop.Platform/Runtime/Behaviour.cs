using System.Collections;

namespace DigDrop.Platform.Runtime;

/// <summary>
/// A component the engine steps: it can be switched on and off on its own, runs timed calls and
/// waiting routines, and receives the frame, physics and contact notifications.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsCreated || IsDestroyed || !Object.ActiveInHierarchy) return;
            if (value) Engine.Current.Lifecycle.Enable(this);
            else Engine.Current.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsCreated && !IsDestroyed && Object.ActiveInHierarchy;

    internal bool IsStarted { get; set; }
    internal bool IsInStartQueue { get; set; }

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }

    internal void RunOnEnable() => OnEnable();
    internal void RunOnDisable() => OnDisable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    // Waiting routines -------------------------------------------------------------------

    public Routine StartRoutine(IEnumerator steps) => Engine.Current.Routines.Start(this, steps);
    public void StopRoutine(Routine routine) => Engine.Current.Routines.Stop(routine);
    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    // Timed calls by operation name --------------------------------------------------------

    /// <summary>Calls the parameterless operation of this behaviour named <paramref name="operation"/> after a delay.</summary>
    public void Invoke(string operation, float seconds) => Engine.Current.TimedCalls.Schedule(this, operation, seconds, repeatEvery: -1f);

    public void InvokeRepeating(string operation, float seconds, float repeatEvery) =>
        Engine.Current.TimedCalls.Schedule(this, operation, seconds, MathF.Max(repeatEvery, 0.0001f));

    public void CancelInvoke(string operation) => Engine.Current.TimedCalls.Cancel(this, operation);
    public void CancelInvoke() => Engine.Current.TimedCalls.Cancel(this, null);
    public bool IsInvoking(string operation) => Engine.Current.TimedCalls.IsPending(this, operation);
}
