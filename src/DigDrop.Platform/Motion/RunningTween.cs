/*
 * Carries one tween from its delay through its start, motion and optional looping. The constructor
 * reads the arguments and, for the "from" kinds, moves or scales the object at once; after that
 * TweenPlayer calls Step with each frame's time and drops the tween when it answers true. Step
 * waits out the delay, lets Begin fix the start and end values, and has Apply write the value
 * between them through Position, Scale or the rotation. Callbacks run inside Step, so they may
 * change or destroy the object while the tween is being stepped.
 */
using System.Numerics;
using System.Reflection;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Motion;

/// <summary>One tween in flight: its start and end values are taken when its delay has passed.</summary>
public sealed class RunningTween
{
    readonly SceneObject _target;
    readonly TweenArgs _args;
    readonly bool _local;
    readonly float _time, _delay;
    readonly EaseType _ease;
    readonly LoopType _loop;
    /// <summary>
    /// Counts the delay first, then the current pass of the motion; the finished part is subtracted
    /// each time, so the surplus of a frame is not lost.
    /// </summary>
    float _elapsed;
    bool _started, _reversed;
    /// <summary>
    /// For the "from" kinds _to is set in the constructor, before the object is displaced; for the
    /// others both values are set in Begin. ShakePosition keeps its amplitude in _to, not an end
    /// point.
    /// </summary>
    Vector3 _from, _to;

    internal RunningTween(SceneObject target, TweenKind kind, TweenArgs args)
    {
        _target = target;
        Kind = kind;
        _args = args;
        _local = args.Bool("islocal", false);
        _time = MathF.Max(0f, args.Float("time") ?? Tween.DefaultTime);
        _delay = MathF.Max(0f, args.Float("delay") ?? 0f);
        _ease = args.Ease(Tween.DefaultEase);
        _loop = args.Loop;
        // Moving from a place shows the object there at once, before any delay.
        if (kind == TweenKind.MoveFrom) { _to = Position; Position = args.Components("position", Position); }
        // The true scale has to be saved as the end value before it is overwritten; Begin later
        // reads the displaced scale as the start.
        if (kind == TweenKind.ScaleFrom) { _to = Scale; Scale = args.Components("scale", Scale); }
    }

    public TweenKind Kind { get; }
    public bool IsDone { get; private set; }

    /// <summary>Advances by a frame; answers true when the tween has finished for good.</summary>
    internal bool Step(float dt)
    {
        _elapsed += dt;
        if (!_started)
        {
            if (_elapsed < _delay) return false;
            // With a delay of 0.1 and a first frame of 0.25, the motion starts 0.15 in.
            _elapsed -= _delay;
            Begin();
        }
        // A tween of zero length goes straight to its end, which also avoids dividing by zero.
        float t = _time <= 0f ? 1f : MathF.Min(_elapsed / _time, 1f);
        Apply(t);
        if (t < 1f) return false;
        // Looping tweens make this call at the end of each pass, not just once.
        Call("oncomplete");
        // The callback may have destroyed the object, so neither a loop restart nor IsDone is
        // touched after that.
        if (!_target.IsAlive) return true;
        switch (_loop)
        {
            case LoopType.Loop:
                // Overshoot carries into the next pass: a 0.5 pass ending at 0.6 leaves 0.1. The
                // start value is shown for this frame.
                _elapsed -= _time;
                Apply(0f);
                return false;
            case LoopType.PingPong:
                _elapsed -= _time;
                // Needs no jump back, since the object already stands where the next pass begins.
                _reversed = !_reversed;
                return false;
            default:
                IsDone = true;
                return true;
        }
    }

    void Begin()
    {
        _started = true;
        // Runs before the values are read, so a callback that moves the object changes where the
        // tween starts.
        Call("onstart");
        switch (Kind)
        {
            // Components not given keep their present value: x = 3 from (1, 2, 0) ends at (3, 2,
            // 0). For the "by" kinds a missing component means no change, hence the baselines of
            // zero and one.
            case TweenKind.MoveTo: _from = Position; _to = _args.Components("position", Position); break;
            case TweenKind.MoveFrom: _from = Position; break;
            case TweenKind.MoveBy: _from = Position; _to = _from + _args.Components("amount", Vector3.Zero); break;
            case TweenKind.ScaleTo: _from = Scale; _to = _args.Components("scale", Scale); break;
            case TweenKind.ScaleBy: _from = Scale; _to = _from * _args.Components("amount", Vector3.One); break;
            case TweenKind.ScaleFrom: _from = Scale; break;
            case TweenKind.RotateTo: _from = new Vector3(0f, 0f, _target.Transform.LocalRotationZ); _to = _args.Components("rotation", _from); break;
            case TweenKind.ShakePosition: _from = Position; _to = _args.Components("amount", Vector3.Zero); break;
        }
    }

    void Apply(float t)
    {
        if (Kind == TweenKind.ShakePosition)
        {
            // Shakes a random amount that dies away, then rests where it began.
            if (t >= 1f) { Position = _from; return; }
            // Jitter shrinks linearly and ignores the easing curve: an amount of 4 at t = 0.25
            // strays at most 3 either way.
            float falloff = 1f - t;
            var jitter = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            Position = _from + jitter * _to * falloff;
            return;
        }
        // Feeding in 1 - t retraces the same curve backwards, so an ease-in outward becomes its
        // mirror on the return.
        float eased = Ease.Apply(_ease, _reversed ? 1f - t : t);
        var value = Vector3.Lerp(_from, _to, eased);
        switch (Kind)
        {
            case TweenKind.ScaleTo or TweenKind.ScaleBy or TweenKind.ScaleFrom: Scale = value; break;
            case TweenKind.RotateTo: _target.Transform.LocalRotationZ = value.Z; break;
            default: Position = value; break;
        }
    }

    /// <summary>World position, or local with "islocal"; for UI elements the canvas position or the anchored one.</summary>
    Vector3 Position
    {
        get
        {
            var transform = _target.Transform;
            if (_target.GetComponent<RectLayout>() is { } layout && !_local) return new Vector3(layout.CanvasPosition, transform.LocalPosition.Z);
            return _local ? transform.LocalPosition : transform.Position;
        }
        set
        {
            var transform = _target.Transform;
            if (_target.GetComponent<RectLayout>() is { } layout && !_local)
            {
                // Only x and y are written for a canvas position, so a z argument has no effect
                // here.
                layout.CanvasPosition = new Vector2(value.X, value.Y);
                return;
            }
            if (_local) transform.LocalPosition = value;
            else transform.Position = value;
        }
    }

    /// <summary>
    /// Scale is local whatever "islocal" says.
    /// </summary>
    Vector3 Scale
    {
        get => _target.Transform.LocalScale;
        set => _target.Transform.LocalScale = value;
    }

    /// <summary>
    /// An absent callback does nothing, and so does a value of another type, such as an
    /// Action&lt;string&gt;, which is not an Action&lt;object?&gt;. Parameters and receiver are
    /// looked up under the key plus "params" or "target".
    /// </summary>
    void Call(string key)
    {
        switch (_args[key])
        {
            case null: return;
            case Action action: action(); return;
            case Action<object?> withParameter: withParameter(_args[key + "params"]); return;
            case string operation: CallByName((_args[key + "target"] as SceneObject) ?? _target, operation, _args[key + "params"]); return;
        }
    }

    /// <summary>
    /// Searches the receiver's active behaviours in order and invokes the first method whose name
    /// matches exactly, case included, and which takes no or one parameter; then it stops. A
    /// destroyed receiver is passed over silently, while a missing method is logged.
    /// </summary>
    static void CallByName(SceneObject receiver, string operation, object? parameter)
    {
        if (!receiver.IsAlive) return;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var component in receiver.Components)
        {
            if (component is not Behaviour { IsActiveAndEnabled: true }) continue;
            foreach (var method in component.GetType().GetMethods(flags))
            {
                if (method.Name != operation) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0) method.Invoke(component, null);
                else if (parameters.Length == 1) method.Invoke(component, new[] { parameter });
                else continue;
                return;
            }
        }
        Log.Error($"Tween callback '{operation}' was not found on '{receiver.Name}'.");
    }
}
