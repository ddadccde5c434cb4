/*
 * Drives the level view frame by frame, turning pointer and key input into edits of the session. A
 * press stores a Gesture on the session, Update follows it while the pointer is held and finishes
 * it on release, and LateUpdate redraws the outline, brush and texts. Moves and resizes stay a
 * preview until release, while the brush edits the level at each dab. Tool, selection, view and
 * gesture live in the session, so they do not depend on this object. Edits reach the screen once
 * LateUpdate sees a new history version; commands that change only session state call Rebuild
 * themselves.
 */
using System.Numerics;
using DigDrop.Editor.Model;
using DigDrop.Editor.Playtest;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Scenes;
using DigDrop.Platform.Input;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Editor.Window;

/// <summary>
/// Turns the pointer and keys into edits of the session, places the camera, draws the selection
/// and writes the status line and window title. Any change asks for the scene to be rebuilt.
/// </summary>
public sealed class EditorController : Behaviour
{
    /// <summary>How far the pointer moves, in window pixels, before a press counts as a drag; how near a press must land to grab the handle.</summary>
    const float DragPixels = 4f, HandlePixels = 18f;
    /// <summary>
    /// In canvas units, unlike the two thresholds above, so the outline keeps its thickness at any
    /// zoom.
    /// </summary>
    const float OutlineWidth = 5f;

    /// <summary>
    /// Must be set before Awake runs, because Awake reads the session's history.
    /// </summary>
    public EditorSession Session { get; set; } = null!;
    public EditorView View { get; set; } = null!;
    public Camera Camera { get; set; } = null!;

    /// <summary>
    /// The history version the present scene was built from; LateUpdate compares against it to
    /// notice edits.
    /// </summary>
    int _builtVersion;

    protected override void Awake() => _builtVersion = Session.History.Version;

    protected override void Start()
    {
        View.Surface.PointerDown.Add(_ => Press());
        // The digging tool makes its own input surface when it is created; here the editor's surface takes the pointer.
        if (SceneObject.Find(IngameBackup.ResourceName) is { } backup) backup.SetActive(false);
        CameraController.myCamTrans = null; // regions retire once the camera has left them; the editor's camera roams
        if (Session.Level.Regions.Count > 0) Camera.Background = LevelTheme.CamColor;
    }

    Engine Host => Engine.Current;
    InputState Input => Host.Input;

    /// <summary>
    /// The camera is placed first so that pointer positions read by the keys and the gesture use
    /// the session's current view. The press itself arrives through the surface's PointerDown
    /// event, so this method only continues or ends a gesture.
    /// </summary>
    protected override void Update()
    {
        PlaceCamera();
        Keys();
        if (Session.Gesture is { } gesture)
        {
            if (Input.IsPointerDown) Follow(gesture);
            else Release(gesture);
        }
        Zoom();
    }

    /// <summary>
    /// Places the camera again because keys and zoom may have changed the view since Update did so.
    /// The outline and brush are converted through the camera and would otherwise lag behind it.
    /// </summary>
    protected override void LateUpdate()
    {
        PlaceCamera();
        var world = PointerWorld();
        DrawSelection();
        DrawBrush(world);
        View.Status.Text = Status(world);
        View.Message.Text = Session.Message;
        Host.WindowTitle = Session.Title;
        if (Session.History.Version != _builtVersion) EditorScene.Rebuild();
    }

    // Commands of the buttons and keys ---------------------------------------------------------------

    public void Play() => PlaytestRun.Start(Session);

    public void Save()
    {
        Session.Save();
        EditorScene.Rebuild();
    }

    /// <summary>
    /// Undo and Redo ask for no rebuild here; they rely on the version check in LateUpdate.
    /// </summary>
    public void Undo() => Session.Undo();

    public void Redo() => Session.Redo();

    public void Frame() => Session.FrameLevel();

    /// <summary>
    /// The rebuild is needed because a button's highlight is chosen only when the toolbar is built.
    /// The selection is left as it is.
    /// </summary>
    public void SetTool(EditorTool tool)
    {
        Session.Tool = tool;
        Session.Message = tool switch
        {
            EditorTool.Dig => "Drag over the sand to dig it away.",
            EditorTool.Fill => "Drag over dug sand to fill it back.",
            _ => "",
        };
        EditorScene.Rebuild();
    }

    public void StartAdding(PartKind kind)
    {
        Session.Tool = EditorTool.Add;
        Session.Adding = kind;
        Session.Message = kind == PartKind.Stamp ? "Click inside a region to carve a stamp." : $"Click in the level to place the {kind}.";
        EditorScene.Rebuild();
    }

    /// <summary>
    /// Works in steps of 0.05 and rounds to hundredths so repeated steps do not gather float error.
    /// From 0.50 one step up gives 0.55; from 0.10 a step down gives 0.05, which the clamp returns
    /// to 0.10.
    /// </summary>
    public void StepBrush(int direction)
    {
        Session.BrushRadius = Math.Clamp(MathF.Round((Session.BrushRadius + direction * 0.05f) * 100f) / 100f, SandBrush.SmallestRadius, SandBrush.LargestRadius);
        EditorScene.Rebuild();
    }

    public void StepProperty(PartProperty property, int direction) =>
        Session.Apply(property.Label.ToLowerInvariant(), property.Step(Session.Level, direction));

    /// <summary>
    /// Blank or unchanged names are dropped, so leaving the field without a real change adds no
    /// edit to the history.
    /// </summary>
    public void Rename(string name)
    {
        if (name.Trim() is { Length: > 0 } trimmed && trimmed != Session.Level.Name) Session.Apply("rename", Session.Level with { Name = trimmed });
    }

    /// <summary>
    /// A blank hint is stored as null, the level's form for having none, and is compared in that
    /// form, so leaving an empty field empty applies nothing.
    /// </summary>
    public void SetHint(string hint)
    {
        string? next = hint.Trim() is { Length: > 0 } trimmed ? trimmed : null;
        if (next != Session.Level.Hint) Session.Apply("hint", Session.Level with { Hint = next });
    }

    /// <summary>
    /// Switches to the Select tool as well, so the next press on the level handles parts instead of
    /// painting or adding.
    /// </summary>
    public void Select(PartRef part)
    {
        Session.Selected = part;
        Session.Tool = EditorTool.Select;
        EditorScene.Rebuild();
    }

    /// <summary>
    /// Quits only if the history is clean after saving; a save that leaves it dirty closes the
    /// prompt and keeps the editor open.
    /// </summary>
    public void SaveAndClose()
    {
        Session.Save();
        if (!Session.History.IsDirty) Host.RequestQuit();
        else CloseNoMore(); // the refusal shows in the message line
    }

    public void CloseWithoutSaving() => Host.RequestQuit();

    public void KeepEditing() => CloseNoMore();

    void CloseNoMore()
    {
        Session.ClosePromptOpen = false;
        EditorScene.Rebuild();
    }

    /// <summary>
    /// While a text field has focus every shortcut is skipped, so Backspace edits the text instead
    /// of deleting the selected part.
    /// </summary>
    void Keys()
    {
        if (UiEventSystem.Current?.Focused is not null) return; // the keys are typing into a text field
        if (Input.IsHeld(Key.Control))
        {
            if (Input.WasPressed(Key.Z)) Undo();
            if (Input.WasPressed(Key.Y)) Redo();
            if (Input.WasPressed(Key.S)) Save();
        }
        if (Input.WasPressed(Key.F5)) Play();
        if (Input.WasPressed(Key.Delete) || Input.WasPressed(Key.Backspace)) Session.DeleteSelected();
        if (Input.WasPressed(Key.Escape)) Back();
    }

    /// <summary>Escape steps back one thing at a time: the prompt, the tool, the selection, then the editor itself.</summary>
    void Back()
    {
        if (Session.ClosePromptOpen) CloseNoMore();
        else if (Session.Tool != EditorTool.Select) SetTool(EditorTool.Select);
        else if (Session.Selected is not null)
        {
            Session.Selected = null;
            EditorScene.Rebuild();
        }
        else if (Session.AllowClose()) Host.RequestQuit();
        else EditorScene.Rebuild();
    }

    // The pointer on the level view --------------------------------------------------------------------

    void Press()
    {
        if (Session.ClosePromptOpen) return;
        var world = PointerWorld();
        var level = Session.Level;
        switch (Session.Tool)
        {
            case EditorTool.Add:
                var (next, added) = NewParts.Add(level, Session.Adding, Snapped(world));
                // Nothing was added, so the Add tool stays active and the next click can try
                // again.
                if (added is null)
                {
                    Session.Message = "A stamp is carved into a region: click inside the sand.";
                    return;
                }
                Session.Apply($"add {Session.Adding}", next);
                // Selected only after Apply, since the new part exists only in the level that
                // Apply has stored.
                Session.Selected = added;
                Session.Tool = EditorTool.Select;
                Session.Message = "";
                return;
            case EditorTool.Dig or EditorTool.Fill:
                // For a brush, Grab holds the place of the last dab. The first dab is made at
                // once, so a click without movement also digs or fills.
                Session.Gesture = new Gesture(GestureKind.Brush, Session.NextGesture(), world, world, null);
                Dab(Session.Gesture, world);
                return;
        }
        // The handle is tested before the parts, so it can be grabbed even where another part lies
        // beneath it. The reach is measured in window pixels and therefore does not change with
        // zoom.
        if (Session.Selected is { } selected && LevelParts.CanResize(selected.Kind)
            && Vector2.Distance(Screen(LevelParts.Bounds(level, selected).Handle), Input.PointerPosition) <= HandlePixels)
        {
            Session.Gesture = new Gesture(GestureKind.Resize, Session.NextGesture(), world, Vector2.Zero, selected);
            return;
        }
        if (LevelParts.At(level, world) is { } part)
        {
            if (Session.Selected != part) EditorScene.Rebuild();
            Session.Selected = part;
            // For a move, Grab is the offset from the pointer to the part's centre, so the part
            // does not jump to the pointer. Pressing at (2.3, 1.1) on a part centred at (2, 1)
            // gives (-0.3, -0.1).
            Session.Gesture = new Gesture(GestureKind.Move, Session.NextGesture(), world, LevelParts.Bounds(level, part).Centre - world, part);
            return;
        }
        if (Session.Selected is not null) EditorScene.Rebuild();
        Session.Selected = null;
        // A press on empty space clears the selection and pans; here Grab is the world point to
        // keep under the pointer.
        Session.Gesture = new Gesture(GestureKind.Pan, Session.NextGesture(), world, world, null);
    }

    /// <summary>
    /// Runs each frame while the pointer is held. Only panning and the brush take effect here; a
    /// move or resize just updates Preview, leaving the level untouched.
    /// </summary>
    void Follow(Gesture gesture)
    {
        var world = PointerWorld();
        if (Vector2.Distance(Screen(gesture.PressedAt), Input.PointerPosition) > DragPixels) gesture.Dragged = true;
        switch (gesture.Kind)
        {
            case GestureKind.Pan:
                // Shifts the view by the distance the pointer has slipped from the grabbed point.
                // With the grab at x = 2 and the pointer now over x = 3, the centre moves by -1
                // and x = 2 is under the pointer again.
                Session.ViewCentre += gesture.Grab - world;
                PlaceCamera();
                break;
            // Waiting for a real drag leaves Preview null on a plain click, so clicking a part
            // selects it without moving it.
            case GestureKind.Move when gesture.Dragged:
                gesture.Preview = Snapped(world + gesture.Grab);
                break;
            case GestureKind.Resize:
                var centre = LevelParts.Bounds(Session.Level, gesture.Part!.Value).Centre;
                // Preview is a half size here, not a position. Abs keeps it positive on whichever
                // side of the centre the pointer is: centre (1, 1) and pointer (1.6, 0.4) give
                // (0.6, 0.6).
                gesture.Preview = Vector2.Abs(Snapped(world) - centre);
                break;
            // Dabs are spaced by at least half a radius so that they overlap without one being
            // made every frame; a radius of 0.4 needs 0.2 of travel.
            case GestureKind.Brush when Vector2.Distance(world, gesture.Grab) >= Session.BrushRadius * 0.5f:
                Dab(gesture, world);
                break;
        }
    }

    /// <summary>
    /// Commits the preview left by the last Follow; the release position itself is not read. Pans,
    /// brush strokes and plain clicks have no preview and end here without an edit.
    /// </summary>
    void Release(Gesture gesture)
    {
        Session.Gesture = null;
        if (gesture.Preview is not { } preview || gesture.Part is not { } part) return;
        string name = LevelParts.Label(Session.Level, part);
        if (gesture.Kind == GestureKind.Move) Session.Apply($"move {name}", LevelParts.Move(Session.Level, part, preview));
        else if (gesture.Kind == GestureKind.Resize) Session.Apply($"resize {name}", LevelParts.Resize(Session.Level, part, preview));
    }

    /// <summary>
    /// Every dab of one press passes the same gesture id to Apply, marking them as one stroke. Grab
    /// keeps the unsnapped point, because Follow measures the spacing from the raw pointer.
    /// </summary>
    void Dab(Gesture gesture, Vector2 world)
    {
        gesture.Grab = world;
        var at = Snapped(world);
        var next = Session.Tool == EditorTool.Dig ? SandBrush.Dig(Session.Level, at, Session.BrushRadius) : SandBrush.Fill(Session.Level, at, Session.BrushRadius);
        Session.Apply(Session.Tool == EditorTool.Dig ? "dig" : "fill", next, gesture.Id);
    }

    /// <summary>On the region grid, unless Shift is held for a free placement.</summary>
    Vector2 Snapped(Vector2 world) => Input.IsHeld(Key.Shift) ? world : RegionGrid.Snap(Session.Level, world);

    void Zoom()
    {
        if (Input.ScrollDelta == 0f) return;
        float y = CanvasFrame.ScreenToCanvas(Host, Input.PointerPosition).Y;
        if (y < EditorPanels.BottomPanelTop || y > EditorPanels.TopBarsBottom) return; // the parts list scrolls instead
        // Each scroll unit scales the distance by 0.9, so steps feel alike near and far: from 20,
        // one unit in gives 18 and one unit out about 22.2. The clamp keeps the camera between 3
        // and 80 from the level.
        Session.ViewDistance = Math.Clamp(Session.ViewDistance * MathF.Pow(0.9f, Input.ScrollDelta), 3f, 80f);
    }

    // The view ---------------------------------------------------------------------------------------

    void PlaceCamera() => Camera.Transform.Position = new Vector3(Session.ViewCentre, -Session.ViewDistance);

    /// <summary>
    /// The level lies in the plane z = 0 and the camera at z = -ViewDistance, so ViewDistance is
    /// the depth at which the pointer meets the level.
    /// </summary>
    Vector2 PointerWorld()
    {
        var world = Camera.ScreenToWorldPoint(Input.PointerPosition, Session.ViewDistance);
        return new Vector2(world.X, world.Y);
    }

    Vector2 Screen(Vector2 world) => Camera.WorldToScreenPoint(new Vector3(world, 0f));

    Vector2 Canvas(Vector2 world) => CanvasFrame.ScreenToCanvas(Host, Screen(world));

    void DrawSelection()
    {
        // The selection may name a part the level no longer has, for example after an undo, so
        // existence is checked before its bounds are asked for.
        bool shown = Session.Selected is { } part && LevelParts.Exists(Session.Level, part);
        foreach (var line in View.Outline) line.Object.SetActive(shown);
        View.Handle.Object.SetActive(shown && LevelParts.CanResize(Session.Selected!.Value.Kind));
        if (!shown) return;
        var bounds = LevelParts.Bounds(Session.Level, Session.Selected!.Value);
        // The level does not change until release, so during a drag the outline follows the
        // preview: a centre for a move, a half size for a resize. The 0.05 floor keeps a collapsed
        // outline visible.
        if (Session.Gesture is { Preview: { } preview } gesture)
            bounds = gesture.Kind == GestureKind.Move ? bounds with { Centre = preview } : bounds with { HalfSize = Vector2.Max(preview, new Vector2(0.05f)) };
        var low = Canvas(bounds.Centre - bounds.HalfSize);
        var high = Canvas(bounds.Centre + bounds.HalfSize);
        var size = high - low;
        // Bottom, top, left and right bars, each centred on its edge and lengthened by one width
        // to fill the corners. A box from (100, 200) to (300, 260) gets a 205 × 5 bottom bar
        // centred at (200, 200).
        Place(View.Outline[0], new Vector2(low.X + size.X / 2f, low.Y), new Vector2(size.X + OutlineWidth, OutlineWidth));
        Place(View.Outline[1], new Vector2(low.X + size.X / 2f, high.Y), new Vector2(size.X + OutlineWidth, OutlineWidth));
        Place(View.Outline[2], new Vector2(low.X, low.Y + size.Y / 2f), new Vector2(OutlineWidth, size.Y + OutlineWidth));
        Place(View.Outline[3], new Vector2(high.X, low.Y + size.Y / 2f), new Vector2(OutlineWidth, size.Y + OutlineWidth));
        Place(View.Handle, new Vector2(high.X, low.Y), new Vector2(26f));
    }

    void DrawBrush(Vector2 world)
    {
        bool shown = Session.Tool is EditorTool.Dig or EditorTool.Fill;
        View.Brush.Object.SetActive(shown);
        if (!shown) return;
        // Converts two world points one radius apart to get the radius in canvas units, so the
        // circle scales with the zoom.
        float radius = (Canvas(world + new Vector2(Session.BrushRadius, 0f)) - Canvas(world)).X;
        Place(View.Brush, Canvas(world), new Vector2(radius * 2f));
    }

    /// <summary>
    /// Takes canvas coordinates as they are, which works because the markers are anchored to the
    /// canvas's bottom left corner.
    /// </summary>
    static void Place(Image image, Vector2 canvas, Vector2 size)
    {
        image.Layout.AnchoredPosition = canvas;
        image.Layout.Size = size;
    }

    string Status(Vector2 world)
    {
        // Regions are counted from 1 for the reader, while CellAt returns a list index.
        string at = RegionGrid.CellAt(Session.Level, world) is { } cell ? $"Region {cell.Region + 1} · cell ({cell.X}, {cell.Y})" : "Outside the sand";
        string tool = Session.Tool switch
        {
            EditorTool.Add => $"Add {Session.Adding}",
            EditorTool.Dig => $"Dig, brush {Session.BrushRadius:0.00}",
            EditorTool.Fill => $"Fill, brush {Session.BrushRadius:0.00}",
            _ => "Select",
        };
        return $"{at} · world ({world.X:0.00}, {world.Y:0.00}) · {tool} · Shift: free move";
    }
}
