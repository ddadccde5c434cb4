using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Platform.Runtime;

namespace DigDrop.Editor.Playtest;

/// <summary>
/// Writes down the pointer of every frame of a play-test as strokes the way a recorded solution
/// plays them back: a stroke presses on its start frame and moves one point a frame. Positions are
/// window pixels of the 540 × 960 window the solutions are played in.
/// </summary>
public sealed class StrokeRecorder : Behaviour
{
    static readonly Vector2 SolutionWindow = new(540f, 960f);

    readonly List<StrokeData> _strokes = new();
    List<Vector2>? _open;
    int _openedAt;
    int _frame;
    bool _stopped;

    /// <summary>The strokes so far, the one still held included.</summary>
    public IReadOnlyList<StrokeData> Strokes =>
        _open is null ? _strokes.ToArray() : _strokes.Append(new StrokeData(_openedAt, 1, _open.ToArray())).ToArray();

    /// <summary>Stops recording, as when the level is won: what comes after is not part of the solution.</summary>
    public void Stop()
    {
        Close();
        _stopped = true;
    }

    protected override void Update()
    {
        if (_stopped) return;
        var engine = Engine.Current;
        if (engine.Input.IsPointerDown)
        {
            if (_open is null)
            {
                _open = new List<Vector2>();
                _openedAt = _frame;
            }
            _open.Add(engine.Input.PointerPosition * SolutionWindow / new Vector2(engine.ScreenWidth, engine.ScreenHeight));
        }
        else Close();
        _frame++;
    }

    void Close()
    {
        if (_open is null) return;
        _strokes.Add(new StrokeData(_openedAt, 1, _open.ToArray()));
        _open = null;
    }
}
