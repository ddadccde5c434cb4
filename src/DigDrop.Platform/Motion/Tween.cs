using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Motion;

/// <summary>
/// The tweening facility: moves, scales, turns and shakes scene objects over time from a table
/// of named arguments. A tween belongs to its object and stops, without its completion call,
/// when the object is destroyed.
/// </summary>
public static class Tween
{
    public const float DefaultTime = 1f;
    public const EaseType DefaultEase = EaseType.EaseOutExpo;

    public static TweenArgs Args(params object?[] namesAndValues) => TweenArgs.Of(namesAndValues);

    public static RunningTween MoveTo(SceneObject target, TweenArgs args) => Start(target, TweenKind.MoveTo, args);
    public static RunningTween MoveFrom(SceneObject target, TweenArgs args) => Start(target, TweenKind.MoveFrom, args);
    public static RunningTween MoveBy(SceneObject target, TweenArgs args) => Start(target, TweenKind.MoveBy, args);
    public static RunningTween ScaleTo(SceneObject target, TweenArgs args) => Start(target, TweenKind.ScaleTo, args);
    public static RunningTween ScaleBy(SceneObject target, TweenArgs args) => Start(target, TweenKind.ScaleBy, args);
    public static RunningTween ScaleFrom(SceneObject target, TweenArgs args) => Start(target, TweenKind.ScaleFrom, args);
    public static RunningTween RotateTo(SceneObject target, TweenArgs args) => Start(target, TweenKind.RotateTo, args);
    public static RunningTween ShakePosition(SceneObject target, TweenArgs args) => Start(target, TweenKind.ShakePosition, args);

    /// <summary>Stops every tween of the object where it stands, without completion calls.</summary>
    public static void Stop(SceneObject target) => target.GetComponent<TweenPlayer>()?.StopAll();

    public static int Count(SceneObject target) => target.GetComponent<TweenPlayer>()?.Count ?? 0;

    static RunningTween Start(SceneObject target, TweenKind kind, TweenArgs args)
    {
        var player = target.GetComponent<TweenPlayer>() ?? target.AddComponent<TweenPlayer>();
        var tween = new RunningTween(target, kind, args);
        player.Add(tween);
        return tween;
    }
}
