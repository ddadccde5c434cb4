/*
 * Turns linear progress into curved progress for tweens and keyframe tracks. RunningTween.Apply
 * and AnimationTrack.Sample pass the result of Ease.Apply to Vector3.Lerp, which does not clamp,
 * so the back, elastic and spring curves can carry a value past its end points on the way.
 * TweenArgs.Ease goes through TryParse when a curve is given as text. No state is kept, so a
 * result depends on the arguments alone.
 */
namespace DigDrop.Platform.Motion;

/// <summary>The easing curves a tween can follow.</summary>
public enum EaseType
{
    /// <summary>
    /// Tween tables may give these members as text, so renaming one makes tables with the old name
    /// fall back to the default curve.
    /// </summary>
    Linear, Spring,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInQuint, EaseOutQuint, EaseInOutQuint,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
}

/// <summary>Easing functions: progress 0–1 in, eased progress out (exactly 0 at 0 and 1 at 1).</summary>
public static class Ease
{
    public static float Apply(EaseType type, float t)
    {
        // The ends are answered before any formula because some formulas miss them: EaseOutExpo at
        // 1 would give 1 - 2^-10, about 0.999, leaving a finished tween just short of its target.
        // Progress outside 0–1 is clamped by the same two tests.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return type switch
        {
            EaseType.Linear => t,
            EaseType.Spring => Spring(t),
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1f - (1f - t) * (1f - t),
            EaseType.EaseInOutQuad => InOut(t, 2f),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1f - MathF.Pow(1f - t, 3f),
            EaseType.EaseInOutCubic => InOut(t, 3f),
            EaseType.EaseInQuart => MathF.Pow(t, 4f),
            EaseType.EaseOutQuart => 1f - MathF.Pow(1f - t, 4f),
            EaseType.EaseInOutQuart => InOut(t, 4f),
            EaseType.EaseInQuint => MathF.Pow(t, 5f),
            EaseType.EaseOutQuint => 1f - MathF.Pow(1f - t, 5f),
            EaseType.EaseInOutQuint => InOut(t, 5f),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            EaseType.EaseInExpo => MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.EaseInOutCirc => t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            EaseType.EaseInBack => BackIn(t),
            EaseType.EaseOutBack => 1f - BackIn(1f - t),
            EaseType.EaseInOutBack => t < 0.5f ? BackIn(2f * t) / 2f : 1f - BackIn(2f - 2f * t) / 2f,
            EaseType.EaseInBounce => 1f - BounceOut(1f - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            EaseType.EaseInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * MathF.Tau / 3f),
            EaseType.EaseOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * MathF.Tau / 3f) + 1f,
            EaseType.EaseInOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * MathF.Tau / 4.5f)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * MathF.Tau / 4.5f) / 2f + 1f,
            _ => t,
        };
    }

    /// <summary>Parses names such as "easeOutExpo", "spring" or "linear", ignoring case.</summary>
    public static bool TryParse(string name, out EaseType type) => Enum.TryParse(name, ignoreCase: true, out type);

    /// <summary>
    /// Joins an ease-in squeezed into the first half to its mirror image in the second; both give
    /// 0.5 at the middle. With power 2, t = 0.25 gives 0.5² / 2 = 0.125 and t = 0.75 gives 1 -
    /// 0.125 = 0.875.
    /// </summary>
    static float InOut(float t, float power) => t < 0.5f ? MathF.Pow(2f * t, power) / 2f : 1f - MathF.Pow(-2f * t + 2f, power) / 2f;

    /// <summary>
    /// Pulls back below 0 before running forward: t = 0.5 gives 0.25 × (1.35079 - 1.70158), about
    /// -0.088, and the result turns positive near t = 0.63. The out and in-out curves are built by
    /// mirroring and halving this one.
    /// </summary>
    static float BackIn(float t)
    {
        const float overshoot = 1.70158f;
        return t * t * ((overshoot + 1f) * t - overshoot);
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at 1, each lifted so that its lowest point is
    /// nearer to 1 than the last. For t = 0.5 the second applies: 0.5 - 1.5 / 2.75 is about -0.045,
    /// and its square times 7.5625 plus 0.75 gives about 0.766.
    /// </summary>
    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Overshoots and settles like a spring pulled to its end.</summary>
    static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
}
