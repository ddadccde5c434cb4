using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Motion;

/// <summary>Steps the tweens of the object it sits on; going with the object is what stops them.</summary>
public sealed class TweenPlayer : Behaviour
{
    readonly List<RunningTween> _tweens = new();
    readonly List<RunningTween> _stepping = new();

    public int Count => _tweens.Count;

    internal void Add(RunningTween tween) => _tweens.Add(tween);

    internal void StopAll() => _tweens.Clear();

    protected override void Update()
    {
        if (_tweens.Count == 0) return;
        _stepping.Clear();
        _stepping.AddRange(_tweens);
        float dt = GameTime.DeltaTime;
        foreach (var tween in _stepping)
        {
            if (!_tweens.Contains(tween)) continue; // stopped by an earlier tween's callback
            if (!Object.IsAlive) return;
            if (tween.Step(dt)) _tweens.Remove(tween);
        }
    }
}
