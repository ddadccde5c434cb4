using System.Numerics;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Platform.Motion;

/// <summary>
/// Plays clips written in code. A trigger starts the clip bound to it on the next step; when a
/// clip that does not loop ends, the animator returns to its resting clip, if it has one. Clips
/// driven by a float parameter are shown at the parameter's value every step.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _triggerClips = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly HashSet<string> _pendingTriggers = new(StringComparer.Ordinal);
    readonly List<AnimationClip> _driven = new();
    readonly Dictionary<string, SceneObject> _children = new(StringComparer.Ordinal);
    float _time;

    public AnimationClip? Current { get; private set; }
    public string? RestingClip { get; set; }
    public float Time => _time;

    /// <summary>Called with a clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? ClipFinished;

    /// <summary>Adds a clip; a trigger of the same name plays it unless bound otherwise.</summary>
    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        if (clip.DrivenBy is not null) _driven.Add(clip);
        else _triggerClips.TryAdd(clip.Name, clip.Name);
        return this;
    }

    public Animator BindTrigger(string trigger, string clip)
    {
        _triggerClips[trigger] = clip;
        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (!_triggerClips.ContainsKey(trigger)) Log.Error($"Animator on '{Name}' has no trigger named '{trigger}'.");
        else _pendingTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => _pendingTriggers.Remove(trigger);

    public void SetFloat(string parameter, float value) => _floats[parameter] = value;
    public float GetFloat(string parameter) => _floats.GetValueOrDefault(parameter);

    public bool IsPlaying(string clip) => Current?.Name == clip;

    /// <summary>Starts a clip from its beginning at once.</summary>
    public void Play(string clip)
    {
        if (!_clips.TryGetValue(clip, out var found)) { Log.Error($"Animator on '{Name}' has no clip named '{clip}'."); return; }
        Current = found;
        _time = 0f;
        Apply(found, 0f);
    }

    protected override void Start()
    {
        if (Current is null && RestingClip is not null) Play(RestingClip);
    }

    protected override void Update()
    {
        if (_pendingTriggers.Count > 0)
        {
            foreach (var trigger in _pendingTriggers)
                if (_triggerClips.TryGetValue(trigger, out var clip)) Play(clip);
            _pendingTriggers.Clear();
        }
        if (Current is { } current)
        {
            _time += GameTime.DeltaTime;
            if (current.Loop) _time %= current.Length;
            Apply(current, MathF.Min(_time, current.Length));
            if (!current.Loop && _time >= current.Length)
            {
                Current = null;
                ClipFinished?.Invoke(current.Name);
                if (Current is null && RestingClip is not null && RestingClip != current.Name) Play(RestingClip);
            }
        }
        foreach (var clip in _driven) Apply(clip, Math.Clamp(GetFloat(clip.DrivenBy!), 0f, 1f) * clip.Length);
    }

    void Apply(AnimationClip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var target = track.Child is null ? Object : FindChild(track.Child);
            if (target is null) continue;
            var value = track.Sample(time);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: target.Transform.LocalPosition = value; break;
                case AnimatedProperty.LocalScale: target.Transform.LocalScale = value; break;
                case AnimatedProperty.RotationZ: target.Transform.LocalRotationZ = value.X; break;
                case AnimatedProperty.Alpha:
                    if (target.GetComponent<Graphic>() is { } graphic) graphic.Colour = graphic.Colour.WithAlpha(value.X);
                    break;
                case AnimatedProperty.Fill:
                    if (target.GetComponent<Image>() is { } image) image.Fill = value.X;
                    break;
            }
        }
    }

    SceneObject? FindChild(string path)
    {
        if (_children.TryGetValue(path, out var known) && known.IsAlive) return known;
        var node = Object;
        foreach (var part in path.Split('/'))
        {
            node = node.FindChild(part);
            if (node is null) return null;
        }
        _children[path] = node;
        return node;
    }
}
