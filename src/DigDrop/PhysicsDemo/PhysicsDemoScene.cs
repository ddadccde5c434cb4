/*
 * Registers a scene whose builder creates the camera, sand slope, right wall, box, rotating bar
 * and pourer in code. The slope and the wall each pass an outline to AddSlab, which uses it as the
 * collision path and has SlabBuilder fill the visible meshes. At run time BallPourer supplies the
 * balls, Spinner turns the bar, and ArrivalCounter updates the label above the box.
 */
using System.Numerics;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.PhysicsDemo;

/// <summary>Balls poured onto a bumpy sand slope, past a rotating bar, into a box that counts them.</summary>
public static class PhysicsDemoScene
{
    public const string Name = "physics-demo";
    const float WallDepth = 0.7f;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().Background = Colour.FromHex("#9ED8F5");

        var sand = new Material("Sand", Colour.FromHex("#F6C36A"));
        var sandWalls = new Material("Sand walls", Colour.FromHex("#B8742F"));
        BuildSlope(sand, sandWalls);
        BuildSideWall(sand, sandWalls);
        BuildBox();
        BuildBar();

        var pourer = new SceneObject("Pourer");
        pourer.AddComponent<BallPourer>();
    }

    /// <summary>A bumpy slope from the left wall down towards the box, one closed outline.</summary>
    static void BuildSlope(Material sand, Material sandWalls)
    {
        const float left = -3.3f, right = 1.3f, bottom = -2.2f;
        var top = new List<Vector2> { new(left, 4.8f), new(-2.9f, 4.8f) };
        for (int i = 0; i <= 60; i++)
        {
            // 61 points, 0.07 apart, run from x = -2.9 to 1.3. The base height falls from 0.4 to
            // about -1.36 and the two sines add at most 0.17 either way, so the surface stays
            // above the bottom at -2.2.
            float x = -2.9f + (right + 2.9f) * i / 60f;
            float slope = 0.4f - (x + 2.9f) * 0.42f;
            top.Add(new Vector2(x, slope + 0.12f * MathF.Sin(x * 5f) + 0.05f * MathF.Sin(x * 13f)));
        }
        // The first point isn't repeated at the end, because AddWallBand joins the last point back
        // to it.
        var outline = new List<Vector2>(top) { new(right, bottom), new(left, bottom) };
        // Two strips fill the slab: the slope, and the flat wall top from -3.3 to -2.9. They share
        // the point (-2.9, 4.8); the slope strip's first step goes straight down from it, so that
        // column has no width.
        AddSlab("Slope", outline, new[] { top.GetRange(1, top.Count - 1), top.GetRange(0, 2) }, bottom, sand, sandWalls);
    }

    static void BuildSideWall(Material sand, Material sandWalls)
    {
        // Also closes the box on the right, where BuildBox adds no side: the box floor reaches x =
        // 2.9, just inside this wall.
        var top = new List<Vector2> { new(2.8f, 4.8f), new(3.4f, 4.8f) };
        var outline = new List<Vector2>(top) { new(3.4f, -5.8f), new(2.8f, -5.8f) };
        AddSlab("Right wall", outline, new[] { top }, -5.8f, sand, sandWalls);
    }

    /// <summary>A solid slab: its outline for the balls, its surface down to a flat bottom, and its wall band.</summary>
    static void AddSlab(string name, List<Vector2> outline, IEnumerable<List<Vector2>> topLines, float bottom, Material sand, Material sandWalls)
    {
        var slab = new SceneObject(name);
        slab.AddComponent<PathsShape>().SetPaths(new[] { (IReadOnlyList<Vector2>)outline });
        var surface = new Mesh($"{name} surface");
        // Each strip starts its indices at the current vertex count, so several can go into one
        // mesh.
        foreach (var top in topLines) SlabBuilder.AddColumnStrip(surface, top, bottom);
        surface.RecalculateNormals();
        AddDisplay(slab, surface, sand);
        var walls = new Mesh($"{name} walls");
        SlabBuilder.AddWallBand(walls, outline, WallDepth);
        walls.RecalculateNormals();
        AddDisplay(new SceneObject("Walls", slab.Transform), walls, sandWalls);
    }

    /// <summary>An open box at the bottom right with a trigger inside that counts arrivals.</summary>
    static void BuildBox()
    {
        var boxMaterial = new Material("Box", Colour.FromHex("#5B6CFF"));
        var box = new SceneObject("Finish box");
        box.Transform.Position = new Vector3(1.95f, -4.4f, 0f);
        AddBoxPart(box, "Floor", new Vector2(0f, -0.75f), new Vector2(1.9f, 0.16f), boxMaterial);
        AddBoxPart(box, "Left side", new Vector2(-0.87f, 0f), new Vector2(0.16f, 1.6f), boxMaterial);

        var area = new SceneObject("Arrivals", box.Transform);
        var trigger = area.AddComponent<BoxShape>();
        // Spans y from -0.65 to 0.65 in the box, just above the floor's top at -0.67 and below the
        // left side's top at 0.8, so a ball must drop inside to touch it.
        trigger.Size = new Vector2(1.6f, 1.3f);
        trigger.IsTrigger = true;
        var label = new SceneObject("Count", box.Transform);
        // Negative z is towards the camera, which puts the text in front of the box.
        label.Transform.LocalPosition = new Vector3(-0.4f, 1.35f, -0.6f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.35f;
        area.AddComponent<ArrivalCounter>().Label = text;
    }

    static void AddBoxPart(SceneObject box, string name, Vector2 at, Vector2 size, Material material)
    {
        var part = new SceneObject(name, box.Transform);
        part.Transform.LocalPosition = new Vector3(at, 0f);
        part.AddComponent<BoxShape>().Size = size;
        var display = part.AddComponent<MeshDisplay>();
        display.Mesh = PrimitiveMeshes.Cube(new Vector3(size, 0.6f));
        display.Material = material;
    }

    static void BuildBar()
    {
        var bar = new SceneObject("Rotating bar");
        bar.Transform.Position = new Vector3(-0.4f, 2.3f, 0f);
        var body = bar.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        bar.AddComponent<BoxShape>().Size = new Vector2(2.2f, 0.16f);
        // Negative turns clockwise, one full turn every 3 seconds. Spinner drives the PhysicsBody
        // added above.
        bar.AddComponent<Spinner>().Speed = -120f;
        var display = bar.AddComponent<MeshDisplay>();
        display.Mesh = PrimitiveMeshes.Cube(new Vector3(2.2f, 0.16f, 0.5f));
        display.Material = new Material("Bar", Colour.FromHex("#E8505B"));
    }

    static void AddDisplay(SceneObject holder, Mesh mesh, Material material)
    {
        var display = holder.AddComponent<MeshDisplay>();
        display.Mesh = mesh;
        display.Material = material;
    }
}
