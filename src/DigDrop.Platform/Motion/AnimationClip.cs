using System.Numerics;

namespace DigDrop.Platform.Motion;

/// <summary>What a track of a clip changes on its object.</summary>
public enum AnimatedProperty { LocalPosition, LocalScale, RotationZ, Alpha, Fill }

/// <summary>A value at a moment of a clip; the curve into it follows <paramref name="Ease"/>.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value, EaseType Ease = EaseType.Linear)
{
    public Keyframe(float time, float value, EaseType ease = EaseType.Linear) : this(time, new Vector3(value), ease) { }
}

/// <summary>Keyframes for one property of the animator's object or of a child found by name.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(AnimatedProperty property, string? child, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one keyframe.");
        Property = property;
        Child = child;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public AnimatedProperty Property { get; }
    public string? Child { get; }
    public Keyframe[] Keys { get; }

    public Vector3 Sample(float time)
    {
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Length; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            float span = b.Time - a.Time;
            float t = span <= 0f ? 1f : (time - a.Time) / span;
            return Vector3.Lerp(a.Value, b.Value, Ease.Apply(b.Ease, t));
        }
        return Keys[^1].Value;
    }
}

/// <summary>
/// An animation written in code: tracks over a length of time, played once or looped. A clip
/// driven by a float parameter is not played on the clock but shown at parameter × length.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(length, 1e-4f);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public string? DrivenBy { get; init; }
    public List<AnimationTrack> Tracks { get; } = new();

    public AnimationClip Track(AnimatedProperty property, params Keyframe[] keys) => Track(property, null, keys);

    public AnimationClip Track(AnimatedProperty property, string? child, params Keyframe[] keys)
    {
        Tracks.Add(new AnimationTrack(property, child, keys));
        return this;
    }
}
