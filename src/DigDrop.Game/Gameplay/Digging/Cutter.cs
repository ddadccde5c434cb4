using System.Numerics;
using DigDrop.Game.Screens;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Gameplay;

/// <summary>The digging tool: while the finger is held on the play area it follows it and digs every active region.</summary>
public sealed class Cutter : Behaviour
{
    const string BackupInputResource = "ingameTemp_Backup";

    public float radius = 1f;
    public bool isMoving;
    public bool canMove = true;
    public PointerTrigger? inputButton;
    public Camera? mainCamera;
    public bool firstTimeCheck;

    protected override void Awake()
    {
        // Cameras join the main-camera list only when switched on, which may come after this creation.
        mainCamera = Camera.Main ?? SceneObject.FindObjectOfType<Camera>();
        if (QVN_AllPages.mee is { } pages)
        {
            inputButton = pages.ingame?.myTrigger;
            return;
        }
        Log.Error("Not Playing from QVN_Admanager..!");
        UseBackupInput();
    }

    protected override void Start() => SetInput();

    public void SetInput()
    {
        if (inputButton is null) return;
        _onDown ??= OnPointerDownDelegate;
        _onUp ??= OnPointerUpDelegate;
        inputButton.PointerDown.Add(_onDown);
        inputButton.PointerUp.Add(_onUp);
    }

    // The menus' input surface outlives every level, so each tool takes its handlers off when it goes.
    Action<PointerEvent>? _onDown, _onUp;

    protected override void OnDestroy()
    {
        if (inputButton is null) return;
        if (_onDown is not null) inputButton.PointerDown.Remove(_onDown);
        if (_onUp is not null) inputButton.PointerUp.Remove(_onUp);
    }

    public void OnPointerDownDelegate(PointerEvent data)
    {
        isMoving = true;
        _sweeping = false;
        if (firstTimeCheck || QVN_AllPages.mee is not { } pages) return;
        firstTimeCheck = true;
        pages.ingame?.touchToPlayClick();
    }

    public void OnPointerUpDelegate(PointerEvent data) => isMoving = false;

    public void CanMove(bool value) => canMove = value;

    /// <summary>Where the last frame's dig ended, the start of this frame's sweep while the finger stays down.</summary>
    Vector3 _lastDig;
    bool _sweeping;

    /// <summary>The tool's speed over the last frame, in world units a second; zero while it does not dig.</summary>
    public float DigSpeed { get; private set; }

    /// <summary>The tool dug this frame.</summary>
    public bool IsDigging => _sweeping;

    /// <summary>Where this frame's sweep began; the tool's position is where it ended.</summary>
    public Vector3 SweepFrom { get; private set; }

    /// <summary>Grid points this frame's dig turned from sand into hole, over every active region.</summary>
    public int CellsOpened { get; private set; }

    protected override void Update()
    {
        if (!canMove || !isMoving || mainCamera is null)
        {
            _sweeping = false;
            DigSpeed = 0f;
            CellsOpened = 0;
            return;
        }
        // The finger digs where it touches the surface, also while the camera stands closer to frame the finish.
        float surfaceDepth = -mainCamera.Transform.Position.Z;
        var world = mainCamera.ScreenToWorldPoint(Engine.Current.Input.PointerPosition, surfaceDepth);
        var from = _sweeping ? _lastDig : world;
        Transform.Position = world;
        DigSpeed = GameTime.DeltaTime > 0f ? Vector3.Distance(from, world) / GameTime.DeltaTime : 0f;
        _lastDig = world;
        SweepFrom = from;
        _sweeping = true;
        CellsOpened = 0;
        if (LevelManager.mee is not { } levelManager) return;
        var active = levelManager.activeRegions;
        for (int i = 0; i < active.Count; i++)
        {
            active[i].Cut(from, world, radius);
            CellsOpened += active[i].CellsOpenedByLastCut;
        }
    }

    void UseBackupInput()
    {
        if (Resources.Load(BackupInputResource) is not { } backup)
        {
            Log.Error($"The resource {BackupInputResource} couldn't be loaded, so the digging tool has no input surface.");
            return;
        }
        var copy = backup.Instantiate();
        copy.SetActive(true);
        inputButton = copy.GetComponentInChildren<PointerTrigger>();
    }
}
