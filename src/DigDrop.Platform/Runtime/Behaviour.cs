/*
 * Gives game components hooks into the engine's frame. Subclasses override the protected methods,
 * and the internal Run wrappers let Engine, Lifecycle and the physics code call them without
 * making them public. Changing Enabled reaches Lifecycle only while the component is created and
 * its object active; otherwise just the flag changes, and Lifecycle reads it later. Routines and
 * timed calls are handed to the current engine with this behaviour as owner, which lets teardown
 * stop them.
 */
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
            // Setting the same value again must not run OnEnable or OnDisable a second time.
            if (_enabled == value) return;
            _enabled = value;
            // Before creation or on an inactive object only the flag is kept, and Lifecycle runs
            // OnEnable once both conditions hold. IsCreated is tested first because Object throws
            // while the component is unattached.
            if (!IsCreated || IsDestroyed || !Object.ActiveInHierarchy) return;
            // Lifecycle.Disable only runs OnDisable. Deactivating the whole object goes through
            // ActivationChanging, which also stops this behaviour's routines.
            if (value) Engine.Current.Lifecycle.Enable(this);
            else Engine.Current.Lifecycle.Disable(this);
        }
    }

    /// <summary>
    /// Engine.Step asks this again right before each hook, so a behaviour switched off by an
    /// earlier one in the same pass is skipped.
    /// </summary>
    public bool IsActiveAndEnabled => _enabled && IsCreated && !IsDestroyed && Object.ActiveInHierarchy;

    /// <summary>
    /// Set just before Start runs. Until then Engine.Step skips the behaviour, and afterwards
    /// enabling it again no longer queues Start.
    /// </summary>
    internal bool IsStarted { get; set; }
    /// <summary>
    /// Mirrors membership of Lifecycle's start queue, so switching off and on before Start adds no
    /// second entry.
    /// </summary>
    internal bool IsInStartQueue { get; set; }

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }

    // Physics notifications: solid contacts, trigger overlaps, and the pointer passing over a shape.
    protected virtual void OnContactBegin(Physics.Contact contact) { }
    protected virtual void OnContactStay(Physics.Contact contact) { }
    protected virtual void OnContactEnd(Physics.Contact contact) { }
    protected virtual void OnTriggerEnter(Physics.Shape other) { }
    protected virtual void OnTriggerStay(Physics.Shape other) { }
    protected virtual void OnTriggerExit(Physics.Shape other) { }
    protected virtual void OnPointerEnterShape() { }
    protected virtual void OnPointerOverShape() { }
    protected virtual void OnPointerExitShape() { }

    internal void RunOnContactBegin(Physics.Contact contact) => OnContactBegin(contact);
    internal void RunOnContactStay(Physics.Contact contact) => OnContactStay(contact);
    internal void RunOnContactEnd(Physics.Contact contact) => OnContactEnd(contact);
    internal void RunOnTriggerEnter(Physics.Shape other) => OnTriggerEnter(other);
    internal void RunOnTriggerStay(Physics.Shape other) => OnTriggerStay(other);
    internal void RunOnTriggerExit(Physics.Shape other) => OnTriggerExit(other);
    internal void RunOnPointerEnterShape() => OnPointerEnterShape();
    internal void RunOnPointerOverShape() => OnPointerOverShape();
    internal void RunOnPointerExitShape() => OnPointerExitShape();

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

    /// <summary>
    /// The interval is raised to at least 0.0001 because Invoke passes a negative one for a single
    /// call: a repeatEvery of 0 or -1 becomes 0.0001 and still repeats.
    /// </summary>
    public void InvokeRepeating(string operation, float seconds, float repeatEvery) =>
        Engine.Current.TimedCalls.Schedule(this, operation, seconds, MathF.Max(repeatEvery, 0.0001f));

    public void CancelInvoke(string operation) => Engine.Current.TimedCalls.Cancel(this, operation);
    public void CancelInvoke() => Engine.Current.TimedCalls.Cancel(this, null);
    public bool IsInvoking(string operation) => Engine.Current.TimedCalls.IsPending(this, operation);
}
