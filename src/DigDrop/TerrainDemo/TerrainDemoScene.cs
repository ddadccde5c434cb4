/*
 * Builds a dig-able sand column out of scene objects, entirely in code. Register hands Build to
 * the engine under Name, and Build makes the theme and camera first, then hangs the walls,
 * backdrop, regions, tool and balls under one Level object. Region returns the object that owns a
 * region so that Stamp can parent cut-out shapes to it. Scenery has to run before the level
 * manager is added, because that step finds the walls by the child name "Scenery". Theme must come
 * before the helpers that take its materials.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.TerrainDemo;

/// <summary>
/// Three stacked sand regions shaped by circle and rectangle stamps, the digging tool, the level
/// camera and a random theme. Dragging with the mouse digs; a short scripted stroke opens the scene.
/// </summary>
public static class TerrainDemoScene
{
    /// <summary>
    /// The key under which the scene is registered; whatever opens the scene has to use this same
    /// text.
    /// </summary>
    public const string Name = "terrain-demo";
    const float RegionScale = 0.2f;
    const int RegionWidth = 31, RegionHeight = 19;
    /// <summary>
    /// Distance between region centres: 18 steps of 0.2 make 3.6, one less than the 19 rows, so the
    /// last row of one region falls on the first row of the next and no gap opens between them.
    /// </summary>
    const float RegionSpacing = (RegionHeight - 1) * RegionScale;

    public static void Register(Engine engine)
    {
        DigDrop.Game.Scenes.IngameBackup.Register();
        engine.Scenes.Register(Name, Build);
    }

    static void Build()
    {
        var theme = Theme();
        Camera();

        var level = new SceneObject("Level");
        Scenery(level, theme);
        Backdrop(level, theme);
        // The three regions sit at y = 3.6, 0 and -3.6. Stamp positions are in world space, so
        // each stamp repeats its region's offset: the first circle lands at y = 4.0, which is 0.4
        // above the top region's centre.
        var top = Region(level, theme, RegionSpacing);
        Stamp(top, new Vector3(-1.2f, RegionSpacing + 0.4f, 0f), CutterType.Circle, radius: 1.3f);
        Stamp(top, new Vector3(1.6f, RegionSpacing - 0.6f, 0f), CutterType.Rectangle, size: new Vector2(1.6f, 1.2f));
        var middle = Region(level, theme, 0f);
        Stamp(middle, new Vector3(0.9f, 0.5f, 0f), CutterType.Rectangle, size: new Vector2(2.6f, 0.9f), rotationZ: 25f);
        Stamp(middle, new Vector3(-1.8f, -0.7f, 0f), CutterType.Circle, radius: 0.9f);
        var bottom = Region(level, theme, -RegionSpacing);
        Stamp(bottom, new Vector3(0f, -RegionSpacing, 0f), CutterType.Circle, radius: 1.6f);
        Stamp(bottom, new Vector3(-2f, -RegionSpacing - 1f, 0f), CutterType.Rectangle, size: new Vector2(1f, 1f), rotationZ: 45f);

        Tool(level);
        Balls(level, RegionSpacing + 2.1f);
        // FindChild looks the walls up by name, so renaming the object made in Scenery would break
        // this link.
        level.AddComponent<LevelManager>().enviroment = level.FindChild("Scenery");
        new SceneObject("Scripted stroke").AddComponent<ScriptedStroke>();
    }

    /// <summary>
    /// Supplies the palettes and materials that the other helpers read. The materials for walls and
    /// background are used later with a null-forgiving operator, which holds only because they are
    /// assigned here.
    /// </summary>
    static LevelTheme Theme()
    {
        var theme = new SceneObject("Theme").AddComponent<LevelTheme>();
        theme.sandColors = new[] { Colour.FromHex("#F2C46D"), Colour.FromHex("#E8A15C"), Colour.FromHex("#D9B382") };
        theme.wallColors = new[] { Colour.FromHex("#6E4B2E"), Colour.FromHex("#4F5D75") };
        theme.bgColors = new[] { Colour.FromHex("#1F2F46"), Colour.FromHex("#2E2240") };
        theme.sand = new Material("Sand", Colour.White);
        theme.sandWall = new Material("Sand wall", Colour.White);
        theme.wall = new Material("Wall", Colour.White);
        theme.bg = new Material("Background", Colour.White) { Unlit = true };
        return theme;
    }

    /// <summary>
    /// The camera stands at z = -10 and the backdrop at 0.8, so a smaller z is nearer to the
    /// viewer; the tool tip relies on this to show in front of the sand.
    /// </summary>
    static void Camera()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraController>().offset = 2f;
    }

    /// <summary>The column's side walls; the level manager stretches them to the number of regions.</summary>
    static void Scenery(SceneObject level, LevelTheme theme)
    {
        var scenery = new SceneObject("Scenery", level.Transform);
        scenery.AddComponent<EvirmentController>();
        // One block is as tall as one region (3.6), and both sides share the mesh.
        var block = PrimitiveMeshes.Cube(new Vector3(0.8f, RegionSpacing, 1.2f));
        foreach (float x in new[] { -3.55f, 3.55f })
        {
            var side = new SceneObject("Side wall", scenery.Transform);
            side.Transform.LocalPosition = new Vector3(x, 0f, 0.2f);
            Display(side, block, theme.wall!);
        }
    }

    /// <summary>What shows through the holes, just behind the wall bands.</summary>
    static void Backdrop(SceneObject level, LevelTheme theme)
    {
        var backdrop = new SceneObject("Backdrop", level.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);
        // At 7 by 14 the plane reaches past the 10.8 that three regions stack to, so its edges
        // stay out of the holes.
        Display(backdrop, PrimitiveMeshes.Plane(7f, 14f), theme.bg!);
    }

    /// <summary>
    /// Makes one sand region centred at height y. Its mesh display gets a material but no mesh,
    /// unlike those made through Display, and the walls use a second display on a child object
    /// because they have their own material.
    /// </summary>
    static SceneObject Region(SceneObject level, LevelTheme theme, float y)
    {
        var holder = new SceneObject("Region", level.Transform);
        holder.Transform.Position = new Vector3(0f, y, 0f);
        holder.AddComponent<MeshDisplay>().Material = theme.sand;
        var builder = holder.AddComponent<MeshGenerator>();
        var walls = new SceneObject("Walls", holder.Transform).AddComponent<MeshDisplay>();
        walls.Material = theme.sandWall;
        builder.walls = walls;
        builder.wallCollider = holder.AddComponent<PathsShape>();
        var region = holder.AddComponent<RegionGenerator>();
        region.width = RegionWidth;
        region.height = RegionHeight;
        region.scale = RegionScale;
        return holder;
    }

    /// <summary>
    /// Adds a cut-out shape to a region. The position is set after parenting and in world space,
    /// while the rotation is local, in degrees. A circle leaves size at its default and a rectangle
    /// leaves radius at 1; a null size becomes one by one.
    /// </summary>
    static void Stamp(SceneObject region, Vector3 at, CutterType type, float radius = 1f, Vector2? size = null, float rotationZ = 0f)
    {
        var holder = new SceneObject("Stamp", region.Transform);
        holder.Transform.Position = at;
        holder.Transform.LocalRotationZ = rotationZ;
        var stamp = holder.AddComponent<Stamp>();
        stamp.cutterType = type;
        stamp.radius = radius;
        stamp.size = size ?? Vector2.One;
    }

    /// <summary>A row of balls resting on the top region, to fall through whatever is dug.</summary>
    static void Balls(SceneObject level, float y)
    {
        var mesh = PrimitiveMeshes.Sphere(0.5f, 16, 12);
        var colours = new[] { "#FF5A5F", "#FFB400", "#00A699", "#7B61FF", "#3DB2FF" };
        for (int i = 0; i < 15; i++)
        {
            var ball = new SceneObject("Ball", level.Transform);
            // Fifteen balls run from x = -2.4 to 2.36. The caller passes y = 5.7, just above the
            // top region's upper edge at 3.6 + 1.8 = 5.4.
            ball.Transform.Position = new Vector3(-2.4f + i * 0.34f, y, 0f);
            ball.Transform.LocalScale = new Vector3(0.18f);
            ball.AddComponent<PhysicsBody>();
            ball.AddComponent<CircleShape>().Restitution = 0.2f;
            // The mesh is shared but each ball gets its own material; five colours repeat, so ball
            // 5 looks like ball 0.
            Display(ball, mesh, new Material("Ball", Colour.FromHex(colours[i % colours.Length])));
        }
    }

    /// <summary>
    /// The digging radius and the visible tip are set separately, so changing one does not resize
    /// the other.
    /// </summary>
    static void Tool(SceneObject level)
    {
        var tool = new SceneObject("Cutter", level.Transform);
        tool.AddComponent<Cutter>().radius = 0.6f;
        var tip = new SceneObject("Tip", tool.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        Display(tip, PrimitiveMeshes.Sphere(0.12f), new Material("Tool", Colour.FromHex("#FFFFFF")) { Unlit = true });
    }

    /// <summary>
    /// Adds a new display on every call, so call it once per object.
    /// </summary>
    static void Display(SceneObject holder, Mesh mesh, Material material)
    {
        var display = holder.AddComponent<MeshDisplay>();
        display.Mesh = mesh;
        display.Material = material;
    }
}
