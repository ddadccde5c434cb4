using System.Numerics;

namespace DigDrop.Game.Content;

/// <summary>
/// Where the pointer is, and whether it is held, at each frame of a recorded solution: each stroke
/// presses at its first point on its start frame, moves to the next point every few frames in a
/// straight line, and releases after its last point.
/// </summary>
public sealed class SolutionPlayback(IReadOnlyList<StrokeData> strokes)
{
    Vector2 _last = new(270f, 480f);

    /// <summary>The frame after which nothing more is played.</summary>
    public int LastFrame => strokes.Count == 0 ? 0 : strokes.Max(s => s.StartFrame + Math.Max(0, s.Points.Count - 1) * s.FramesPerPoint + 1);

    public (Vector2 Position, bool Down) At(int frame)
    {
        foreach (var stroke in strokes)
        {
            if (stroke.Points.Count == 0) continue;
            int elapsed = frame - stroke.StartFrame;
            int length = (stroke.Points.Count - 1) * stroke.FramesPerPoint;
            if (elapsed < 0 || elapsed > length) continue;
            int segment = Math.Min(elapsed / stroke.FramesPerPoint, stroke.Points.Count - 2);
            var position = stroke.Points.Count == 1
                ? stroke.Points[0]
                : Vector2.Lerp(stroke.Points[Math.Max(segment, 0)], stroke.Points[Math.Max(segment, 0) + 1],
                    (elapsed - Math.Max(segment, 0) * stroke.FramesPerPoint) / (float)stroke.FramesPerPoint);
            _last = position;
            return (position, true);
        }
        return (_last, false);
    }
}
