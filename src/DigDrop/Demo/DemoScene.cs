/*
 * Fills a scene with samples of what the runtime can do. Build places a camera, a tilted slab made
 * of two meshes, four spheres driven by Orbiter, a fixed title and a label driven by
 * SecondsCounter. After that the behaviours keep the scene moving on their own.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Demo;

/// <summary>A scene that exercises the runtime: a lit slab, moving spheres, world text, a timed call and a routine.</summary>
public static class DemoScene
{
    public const string Name = "demo";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        // The camera sits on the negative z side, so the spheres at z -1.2 and the texts at -0.5
        // are nearer to it than the slab's centre at 0.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().Background = Colour.FromHex("#8FD3F4");

        var (surfaceMesh, wallMesh) = SlabMesh.Build(width: 4.6f, height: 6.4f, cornerRadius: 0.6f, holeRadius: 1.1f, depth: 0.9f);
        var slab = new SceneObject("Slab");
        slab.Transform.Position = new Vector3(0f, -0.8f, 0f);
        // The tilt is set on the parent, so surface and walls turn together while each keeps its
        // own material.
        slab.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.35f, -0.25f, 0f);
        AddMesh(new SceneObject("Surface", slab.Transform), surfaceMesh, new Material("Sand", Colour.FromHex("#F4C26B")));
        AddMesh(new SceneObject("Walls", slab.Transform), wallMesh, new Material("Sand walls", Colour.FromHex("#B7793A")));

        var sphereMesh = PrimitiveMeshes.Sphere(0.35f);
        for (int i = 0; i < 4; i++)
        {
            var sphere = new SceneObject($"Sphere {i}");
            // Each sphere needs its own material because Orbiter recolours the one it is given; a
            // shared one would change all four at once. The mesh is never altered per sphere, so
            // it is shared.
            var material = new Material($"Ball {i}", Colour.White);
            AddMesh(sphere, sphereMesh, material);
            var orbiter = sphere.AddComponent<Orbiter>();
            orbiter.Centre = new Vector3(0f, -0.8f, -1.2f);
            // Radii run from 1.6 to 2.2 and speeds from 0.8 to 1.25, with starts a quarter turn
            // apart, so the spheres drift in and out of step.
            orbiter.Radius = 1.6f + 0.2f * i;
            orbiter.Speed = 0.8f + 0.15f * i;
            orbiter.Phase = i * MathF.PI / 2f;
            orbiter.Material = material;
        }

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 4.1f, -0.5f);
        var titleText = title.AddComponent<WorldText>();
        titleText.Text = "Dig & Drop";
        titleText.Size = 0.8f;

        var counter = new SceneObject("Seconds");
        counter.Transform.Position = new Vector3(0f, 3.3f, -0.5f);
        var counterText = counter.AddComponent<WorldText>();
        counterText.Size = 0.4f;
        counterText.Colour = Colour.FromHex("#FFF3D6");
        // The counter looks up its WorldText with GetComponent, so both must be on the same
        // object.
        counter.AddComponent<SecondsCounter>();
    }

    static void AddMesh(SceneObject holder, Mesh mesh, Material material)
    {
        var display = holder.AddComponent<MeshDisplay>();
        display.Mesh = mesh;
        display.Material = material;
    }
}
