using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Follows the lowest active ball down the sand column, centred on x = 0 and never rising, and once a
/// ball has reached the finish box glides to the box instead.
/// </summary>
public sealed class CameraController : Behaviour
{
    const float CameraZ = -10f;
    const float ColourDelay = 0.5f;

    public float smooth = 0.5f;
    public float offset;
    public Transform? lowestBallPublic;
    public Vector3 finishPos;
    public bool finished;
    public Vector3 velocity;
    public readonly List<Transform> balls = new();
    public Camera? myCam;
    /// <summary>The level's column, when the scene gives one: the camera's view stays inside it.</summary>
    public LevelColumn? column;

    public static CameraController? mee;
    public static Transform? myCamTrans;

    static CameraController() => StaticState.Register(() =>
    {
        mee = null;
        myCamTrans = null;
    });

    protected override void Awake()
    {
        mee = this;
        myCam = GetComponent<Camera>();
        myCamTrans = myCam?.Transform ?? Transform;
    }

    protected override void Start() => Invoke(nameof(dealyCamColor), ColourDelay);

    /// <summary>The followed ball lowest on screen; balls that no longer exist are dropped on the way.</summary>
    public Transform? LowestBall
    {
        get
        {
            Transform? lowest = null;
            for (int i = 0; i < balls.Count; i++)
            {
                var ball = balls[i];
                if (ball.Object.IsDestroyed)
                {
                    balls.RemoveAt(i--);
                    continue;
                }
                if (lowest is null || ball.Position.Y < lowest.Position.Y) lowest = ball;
            }
            return lowest;
        }
    }

    public void AddBall(Transform ball) => balls.Add(ball);

    public void RemoveBall(Transform ball) => balls.Remove(ball);

    public void Finish(Vector3 finishPos)
    {
        if (finished) return;
        this.finishPos = new Vector3(finishPos.X, finishPos.Y, CameraZ);
        finished = true;
    }

    public void dealyCamColor()
    {
        if (myCam is not null) myCam.Background = LevelTheme.CamColor;
    }

    protected override void LateUpdate()
    {
        lowestBallPublic = LowestBall;
        Vector3 target;
        if (finished) target = column is { } area && myCam is not null ? area.FinishView(finishPos, myCam, -CameraZ) : finishPos;
        else
        {
            if (lowestBallPublic is null) return;
            target = new Vector3(0f, lowestBallPublic.Position.Y + offset, CameraZ);
            if (column is { } area && myCam is not null) target.Y = MathF.Max(target.Y, area.LowestCameraY(myCam, -CameraZ));
            if (target.Y >= Transform.Position.Y) return;
        }
        Transform.Position = SmoothDamp.Towards(Transform.Position, target, ref velocity, smooth, GameTime.DeltaTime);
    }
}
