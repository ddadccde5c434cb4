using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Opens a level on its finish box and glides up to where the level starts, so the player sees
/// where the balls must go before the first stroke. The camera controller rests meanwhile; the
/// first touch on the play area ends the look at once, before that touch digs.
/// </summary>
public sealed class IntroPan : Behaviour
{
    /// <summary>Time on the box before the glide, and the glide's length: 1.2 s in all.</summary>
    public const float HoldOnBox = 0.35f, Glide = 0.85f;

    CameraController? _controller;
    PointerTrigger? _input;
    Action<PointerEvent>? _skip;
    Vector3 _box, _start;
    float _elapsed;

    public bool IsRunning { get; private set; }

    protected override void Start()
    {
        _controller = GetComponent<CameraController>();
        var camera = GetComponent<Camera>();
        var finish = SceneObject.FindObjectOfType<Finish>();
        if (_controller?.column is not { } column || camera is null || finish is null) return;
        _start = Transform.Position;
        _box = column.FinishView(finish.Transform.Position, camera, -_start.Z);
        Transform.Position = _box;
        _controller.Enabled = false;
        IsRunning = true;
        // The touch's handlers run before the frame's updates, so the camera is back before the tool digs.
        _input = SceneObject.FindObjectOfType<Cutter>()?.inputButton;
        _skip = _ => End();
        _input?.PointerDown.Add(_skip);
    }

    protected override void Update()
    {
        if (!IsRunning) return;
        _elapsed += GameTime.DeltaTime;
        if (_elapsed >= HoldOnBox + Glide)
        {
            End();
            return;
        }
        float t = Math.Clamp((_elapsed - HoldOnBox) / Glide, 0f, 1f);
        Transform.Position = Vector3.Lerp(_box, _start, t * t * (3f - 2f * t));
    }

    void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Transform.Position = _start;
        if (_controller is not null) _controller.Enabled = true;
    }

    // Taken off only here: removing it while the touch is being handed out would skip the tool's own handler.
    protected override void OnDestroy()
    {
        if (_input is not null && _skip is not null) _input.PointerDown.Remove(_skip);
    }
}
