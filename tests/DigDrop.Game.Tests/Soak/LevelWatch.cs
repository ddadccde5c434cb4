using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Soak;

/// <summary>
/// Watches each level while it is on screen: the camera must stay on the level's column, and in
/// every stretch of play something must change — a ball moves, sand is dug away, a ball arrives —
/// or the level must end. A level that is shown but no longer answers is a fault.
/// </summary>
sealed class LevelWatch
{
    /// <summary>Thirty seconds of play in which the soak digs many times over.</summary>
    public const int StillFramesAllowed = 60 * 30;
    const int SampleEvery = 30;
    /// <summary>How far past the sand and the box the camera may look; the box itself sits 3 below the lowest region.</summary>
    const float ColumnMargin = 4f;

    readonly List<string> _faults = new();
    LevelManager? _scene;
    LevelFile? _level;
    int _number;
    int _frame, _stillSince;
    float _lastSand;
    Vector3[] _lastBalls = Array.Empty<Vector3>();
    int _lastArrived;
    bool _cameraReported;

    public IReadOnlyList<string> Faults => _faults;
    public int LevelsWatched { get; private set; }

    public void Observe((LevelManager Scene, LevelFile File, int Number)? onScreen)
    {
        _frame++;
        if (!ReferenceEquals(onScreen?.Scene, _scene))
        {
            _scene = onScreen?.Scene;
            _level = onScreen?.File;
            _number = onScreen?.Number ?? 0;
            if (onScreen is null) return;
            LevelsWatched++;
            _stillSince = _frame;
            _lastBalls = Array.Empty<Vector3>();
            _cameraReported = false;
            return;
        }
        if (_level is null) return;
        CheckCamera(_level);
        if (_frame % SampleEvery != 0) return;
        if (Changed()) _stillSince = _frame;
        else if (_frame - _stillSince > StillFramesAllowed)
        {
            _faults.Add($"level {_number}: nothing moved, was dug or arrived for {StillFramesAllowed} frames, and the level did not end (frame {_frame})");
            _stillSince = _frame;
        }
    }

    void CheckCamera(LevelFile level)
    {
        if (_cameraReported || CameraController.myCamTrans is not { } camera) return;
        var at = camera.Position;
        float top = level.Regions.Max(r => r.Position.Y + r.Height * r.Scale) + ColumnMargin;
        float bottom = Math.Min(level.Finish.Position.Y, level.Regions.Min(r => r.Position.Y)) - ColumnMargin;
        float side = level.Regions.Max(r => r.Width * r.Scale / 2f);
        if (at.Y < bottom || at.Y > top || MathF.Abs(at.X) > side)
        {
            _faults.Add($"level {_number}: the camera left the column, at ({at.X:F1}, {at.Y:F1}) for a column from y {bottom:F1} to {top:F1} (frame {_frame})");
            _cameraReported = true; // one report per visit
        }
    }

    bool Changed()
    {
        bool changed = false;
        float sand = 0f;
        foreach (var region in SceneObject.FindObjectsOfType<RegionGenerator>())
            foreach (float cell in region.map) sand += cell;
        if (MathF.Abs(sand - _lastSand) > 1e-3f) changed = true;
        _lastSand = sand;

        var balls = SceneObject.FindObjectsOfType<Ball>().Select(b => b.Transform.Position).ToArray();
        if (balls.Length != _lastBalls.Length || balls.Where((p, i) => Vector3.Distance(p, _lastBalls[i]) > 0.01f).Any()) changed = true;
        _lastBalls = balls;

        int arrived = SceneObject.FindObjectOfType<Finish>()?.currentAmount ?? 0;
        if (arrived != _lastArrived) changed = true;
        _lastArrived = arrived;
        return changed;
    }
}
