using System.Collections;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Demo;

/// <summary>A waiting routine that counts the seconds the scene has run into a world label.</summary>
sealed class SecondsCounter : Behaviour
{
    readonly WaitSeconds _oneSecond = Wait.Seconds(1f);
    readonly string[] _labels = Enumerable.Range(0, 100).Select(s => $"{s} s").ToArray();

    protected override void Start() => StartRoutine(Count());

    IEnumerator Count()
    {
        var label = GetComponent<WorldText>();
        for (int seconds = 0; ; seconds = (seconds + 1) % _labels.Length)
        {
            if (label is not null) label.Text = _labels[seconds];
            yield return _oneSecond;
        }
    }
}
