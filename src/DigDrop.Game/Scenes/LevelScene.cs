using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Game.Screens;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using DigDrop.Platform.UI;

namespace DigDrop.Game.Scenes;

/// <summary>
/// Turns a level file into the scene "lvl" + N: the game manager first (the goal is counted from
/// the balls when it is created), then the camera and theme, then everything the level manager
/// hides after a win under one "Level" object.
/// </summary>
public static class LevelScene
{
    public static string SceneName(int number) => "lvl" + number;

    public static void Build(LevelFile level)
    {
        var manager = new SceneObject("Game Manager");
        manager.AddComponent<GameManager>();
        manager.AddComponent<WinReward>();
        Camera(level);
        var theme = Theme(level.Theme);
        var confetti = Confetti();

        var root = new SceneObject("Level");
        var scenery = Scenery(root.Transform, level, theme);
        Backdrop(root.Transform, level, theme);
        for (int i = 0; i < level.Regions.Count; i++) LevelPieces.Region(root.Transform, level.Regions[i], theme, i);

        var cutter = new SceneObject("Cutter", root.Transform);
        cutter.Transform.Position = new Vector3(0f, level.CameraStartY, 0f);
        var tool = cutter.AddComponent<Cutter>();
        tool.radius = level.CutterRadius;
        DigFeedbackLayout.Build(tool);

        int balls = 0;
        foreach (var group in level.Balls) LevelPieces.Balls(root.Transform, group, level.BallSize, ref balls);
        foreach (var d in level.Destroyers) LevelPieces.Destroyer(root.Transform, d);
        foreach (var k in level.KillSurfaces) LevelPieces.KillSurface(root.Transform, k);
        foreach (var r in level.Rotating) LevelPieces.RotatingBody(root.Transform, r);
        foreach (var b in level.Bars) LevelPieces.Bar(root.Transform, b);
        foreach (var d in level.Decorations) LevelPieces.Decoration(root.Transform, d);
        foreach (var c in level.CashItems) LevelPieces.CashItem(root.Transform, c);
        var finish = FinishBox.Build(root.Transform, level, confetti);
        if (level.Logo) Logo(root.Transform, level);
        if (level.Hint is { } hint) LevelHintLayout.Build(hint, QVN_LevelSelection.currentLevelNumber_Selected);

        root.AddComponent<LevelManager>().enviroment = scenery;
        LevelOutcome.Attach(manager, finish, level);
        // The menus' in-game page outlives every level, so each level shows its prompt again
        // as a freshly loaded page would; the level's first touch hides it.
        QVN_AllPages.mee?.ingame?.touchToPlayObj?.SetActive(true);
    }

    static void Camera(LevelFile level)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, level.CameraStartY, -LevelLook.CameraDistance);
        camera.AddComponent<Camera>();
        var controller = camera.AddComponent<CameraController>();
        controller.offset = level.CameraOffset;
        controller.column = Column(level);
        camera.AddComponent<IntroPan>();
    }

    /// <summary>
    /// Between the side walls' inner faces, down to the lowest region's or the box's bottom, with a
    /// little room under the box so the front edge of its floor shows whole.
    /// </summary>
    static LevelColumn Column(LevelFile level)
    {
        const float roomUnderBox = 0.3f;
        float bottom = MathF.Min(LevelColumn.OutOfPlayBelow(level), FinishBox.BottomOf(level) - roomUnderBox);
        float inner = InnerWall(level);
        return new LevelColumn(-inner, inner, bottom, SideWallZ + SideWallDepth / 2f);
    }

    const float SideWallZ = 0.1f, SideWallDepth = 1.1f;

    /// <summary>Where the side walls' inner faces stand, a little outside the widest region.</summary>
    static float InnerWall(LevelFile level) => level.Regions.Max(r => (r.Width - 1) * r.Scale / 2f) + 0.1f;

    static LevelTheme Theme(ThemeData data)
    {
        var theme = new SceneObject("Theme").AddComponent<LevelTheme>();
        theme.sandColors = data.Sand.ToArray();
        theme.wallColors = data.Walls.ToArray();
        theme.bgColors = data.Background.ToArray();
        theme.sand = new Material("Sand", Colour.White);
        theme.sandWall = new Material("Sand wall", Colour.White);
        theme.wall = new Material("Wall", Colour.White);
        theme.bg = new Material("Background", Colour.White) { Unlit = true };
        return theme;
    }

    /// <summary>Side walls along the column; the level manager stretches them to the number of regions.</summary>
    static SceneObject Scenery(Transform parent, LevelFile level, LevelTheme theme)
    {
        // The level manager stretches the scenery to (regions + 2.2) rows; one row is sized so that the
        // stretched walls reach from well above the sand to well below the box.
        float top = level.Regions.Max(r => r.Position.Y) + RowHeight(level) + 6f, bottom = level.Finish.Position.Y - 8f;
        float rowHeight = (top - bottom) / (level.Regions.Count + 2.2f);
        var scenery = new SceneObject("Scenery", parent);
        scenery.Transform.Position = new Vector3(0f, (top + bottom) / 2f, 0f);
        scenery.AddComponent<EvirmentController>();
        // Thick, solid walls: balls cannot leave the column, and a camera gliding to a box off the
        // centre still sees wall, not the end of the scenery.
        const float thickness = 3f;
        float inner = InnerWall(level);
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = new SceneObject("Side wall", scenery.Transform);
            wall.Transform.LocalPosition = new Vector3(side * (inner + thickness / 2f), 0f, SideWallZ);
            wall.Transform.LocalScale = new Vector3(thickness, rowHeight, SideWallDepth);
            wall.AddComponent<BoxShape>();
            LevelPieces.Display(wall, LevelLook.Cube, theme.wall!);
        }
        return scenery;
    }

    static float RowHeight(LevelFile level) => level.Regions.Max(r => (r.Height - 1) * r.Scale);

    /// <summary>What shows through the dug holes, just behind the wall bands.</summary>
    static void Backdrop(Transform parent, LevelFile level, LevelTheme theme)
    {
        float top = level.Regions.Max(r => r.Position.Y) + 8f, bottom = level.Finish.Position.Y - 8f;
        var backdrop = new SceneObject("Backdrop", parent);
        backdrop.Transform.Position = new Vector3(0f, (top + bottom) / 2f, LevelLook.WallDepth + 0.3f);
        LevelPieces.Display(backdrop, Glow(12f, top - bottom), theme.bg!);
    }

    /// <summary>
    /// The backdrop plane, brightest down its middle and darker towards the sides, so the holes
    /// read as depth rather than as flat paint. Vertex colours scale the theme's background colour.
    /// </summary>
    static Mesh Glow(float width, float height)
    {
        var mesh = new Mesh("Backdrop");
        float[] xs = { -0.5f, -0.2f, 0f, 0.2f, 0.5f };
        float[] shades = { 0.55f, 0.85f, 1f, 0.85f, 0.55f };
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < xs.Length; i++)
            {
                mesh.Vertices.Add(new Vector3(xs[i] * width, (row - 0.5f) * height, 0f));
                mesh.Colours.Add(new Colour(shades[i], shades[i], shades[i]));
            }
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            int a = i, b = i + 1, c = xs.Length + i + 1, d = xs.Length + i;
            mesh.Triangles.AddRange(new[] { a, c, b, a, d, c });
        }
        mesh.RecalculateNormals();
        return mesh;
    }

    static ParticleEffect Confetti()
    {
        var canvas = UiBuild.Canvas("Level effects", sortOrder: 20);
        var area = UiBuild.Element(canvas.Transform, "Confetti", UiBuild.Top, new Vector2(0f, -200f), new Vector2(1000f, 200f));
        var confetti = area.Object.AddComponent<ParticleEffect>();
        confetti.Sprite = SpriteLibrary.Get(SpriteNames.Confetti);
        confetti.BurstCount = 160;
        confetti.EmitFromRect = true;
        confetti.Direction = -90f;
        confetti.Spread = 70f;
        confetti.Speed = new Vector2(200f, 900f);
        confetti.Gravity = -900f;
        confetti.Lifetime = new Vector2(1.6f, 3f);
        confetti.StartSize = new Vector2(26f, 44f);
        confetti.StartColours = new[] { Palette.Coral, Palette.Gold, Palette.Green, Colour.FromHex("#3DB2FF"), Colour.FromHex("#B36BFF") };
        return confetti;
    }

    static void Logo(Transform parent, LevelFile level)
    {
        var logo = new SceneObject("Logo", parent) { Tag = Screens.Logo.LogoTag };
        logo.Transform.Position = new Vector3(0f, level.Regions.Max(r => r.Position.Y) + RowHeight(level) / 2f + 1.2f, -0.5f);
        var text = logo.AddComponent<WorldText>();
        text.Text = "DIG & DROP";
        text.Size = 0.9f;
        text.Colour = Colour.FromHex("#FFF3D6");
        logo.AddComponent<Screens.LogoFit>();
    }
}
