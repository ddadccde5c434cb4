using System.Numerics;
using DigDrop.Editor.Model;
using DigDrop.Editor.Window;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Input;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Editor.Playtest;

/// <summary>
/// What the editor lays over a play-test: a line saying how to get back, a button for it, and once
/// the level is won, "Keep this solution". Escape returns to the editor with the level unchanged.
/// It outlives the level's own restart, which it turns into a fresh play-test, so every recorded
/// play starts as --level N starts.
/// </summary>
public sealed class PlaytestOverlay : Behaviour
{
    EditorSession _session = null!;
    StrokeRecorder _recorder = null!;
    Label _line = null!;
    Button _keep = null!;
    bool _won;

    public static PlaytestOverlay Build(EditorSession session)
    {
        // Along the bottom, clear of the level's own controls at the top.
        var canvas = UiBuild.Canvas("Play-test", sortOrder: 45);
        canvas.Object.MarkPersistent();
        var strip = UiBuild.Image(canvas.Transform, "Strip", SpriteNames.Solid, UiBuild.Bottom, new Vector2(0f, 40f), new Vector2(1080f, 80f),
            Colour.FromHex("#2B1D14").WithAlpha(0.8f));
        strip.PreserveAspect = false;
        var line = UiBuild.Label(canvas.Transform, "Line", "Play-test: your strokes are recorded · Esc returns to the editor", 30f,
            UiBuild.Bottom, new Vector2(-120f, 40f), new Vector2(800f, 70f), Palette.Cream);
        line.ShrinkToFit = true;
        var back = UiBuild.Button(canvas.Transform, "Back", "Editor", UiBuild.Bottom, new Vector2(430f, 40f), new Vector2(190f, 66f), Palette.BrownSoft);
        var keep = UiBuild.Button(canvas.Transform, "Keep", "Keep this solution", UiBuild.Centre, new Vector2(0f, -420f), new Vector2(620f, 120f), Palette.Green);
        keep.Object.SetActive(false);

        var overlay = canvas.Object.AddComponent<PlaytestOverlay>();
        overlay._session = session;
        overlay._recorder = canvas.Object.AddComponent<StrokeRecorder>();
        overlay._line = line;
        overlay._keep = keep;
        back.Clicked.AddListener(PlaytestRun.Back);
        keep.Clicked.AddListener(overlay.KeepSolution);
        return overlay;
    }

    public IReadOnlyList<Game.Content.StrokeData> Strokes => _recorder.Strokes;

    protected override void Start() => Engine.Current.Scenes.Loaded += SceneLoaded;

    protected override void OnDestroy() => Engine.Current.Scenes.Loaded -= SceneLoaded;

    /// <summary>Back in the editor the play-test is over; any other load is the level restarting itself.</summary>
    void SceneLoaded(string scene)
    {
        // At once, not when destroyed at the frame's end: the fresh play-test loads the level again before that.
        Engine.Current.Scenes.Loaded -= SceneLoaded;
        SceneObject.Destroy(Object);
        if (scene != EditorScene.Name) PlaytestRun.Start(_session);
    }

    protected override void Update()
    {
        if (Engine.Current.Input.WasPressed(Key.Escape))
        {
            PlaytestRun.Back();
            return;
        }
        if (_won || GameManager.Instance is not { won: true }) return;
        _won = true;
        _recorder.Stop();
        _line.Text = "Won! Keep the strokes as the level's solution, or Esc to drop them";
        _keep.Object.SetActive(true);
    }

    public void KeepSolution()
    {
        if (!_won) return;
        var strokes = _recorder.Strokes;
        // The play ran the game's own level scene, so its star rule has already fixed what this win earns.
        int? stars = StarRule.Current is { earned: > 0 } rule ? rule.earned : null;
        _session.Apply("keep the solution", SolutionEdit.Keep(_session.Level, strokes, stars));
        _session.Message = $"Kept the winning play as the solution ({strokes.Count} stroke{(strokes.Count == 1 ? "" : "s")}, "
            + $"{_session.Level.SolutionStars?.ToString() ?? "no"} stars); Ctrl+S saves it.";
        PlaytestRun.Back();
    }
}
