/*
 * Renders a frame from the shared draw list: it clears to the camera's background, draws meshes in
 * 3D mode, projects world texts to window positions and runs the overlays on top. Without a main
 * camera the background is black and only the overlays are drawn. GPU copies of meshes are created
 * on first use, synchronised before each draw and stamped with the frame number, which a periodic
 * sweep uses to free those left idle.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;
using Raylib_cs;
using Camera = DigDrop.Platform.Rendering.Camera;
using Mesh = DigDrop.Platform.Rendering.Mesh;

namespace DigDrop.Platform.Desktop;

/// <summary>Draws the scene: lit meshes through the main camera, then world text, then overlays such as the UI.</summary>
sealed class RaylibRenderer : IFrameSystem, IDisposable
{
    /// <summary>
    /// The sweep runs on every 60th frame, so freeing can come later than this: a mesh last used in
    /// frame 10 survives the sweep at 120 (110 frames idle) and goes at 180.
    /// </summary>
    const int UnusedFramesBeforeFree = 120;
    readonly Dictionary<Mesh, GpuMesh> _gpuMeshes = new();
    readonly List<Mesh> _stale = new();
    readonly LitShader _shader = new();
    readonly FaceCulling _faces = new();
    readonly Font _font;

    public RaylibRenderer() => _font = Fonts.LoadBold();

    /// <summary>Drawn after the world, in order (the UI canvases).</summary>
    public List<IFrameSystem> Overlays { get; } = new();

    public int GpuMeshCount => _gpuMeshes.Count;

    /// <summary>The bold font, shared with the UI.</summary>
    public Font Font => _font;

    public void Run(Engine engine)
    {
        var camera = Camera.Main;
        Raylib.ClearBackground(ToRaylib(camera?.Background ?? Colour.Black));
        if (camera is not null)
        {
            DrawWorld(engine, camera);
            DrawWorldTexts(camera);
        }
        foreach (var overlay in Overlays) overlay.Run(engine);
        if (engine.Clock.FrameCount % 60 == 0) FreeUnused(engine.Clock.FrameCount);
    }

    void DrawWorld(Engine engine, Camera camera)
    {
        var position = camera.Transform.Position;
        // Camera3D wants a target point, hence position plus forward. The z flip is linear, so it
        // serves the up direction as well as points.
        var view = new Camera3D(
            GlAxes.Point(position), GlAxes.Point(position + camera.Transform.Forward), GlAxes.Point(camera.Transform.Up),
            camera.FieldOfView, CameraProjection.Perspective);
        // Sets the projection and modelview matrices that the shader's Begin reads, so it must
        // come first.
        Raylib.BeginMode3D(view);
        // Thin walls are seen from both sides; a closed mesh's inner faces are skipped, which halves a ball's triangles.
        _faces.Begin();
        _shader.Begin(GlAxes.Point(position));
        long frame = engine.Clock.FrameCount;
        foreach (var display in DrawList.Meshes)
        {
            if (display.Mesh is not { } mesh || display.Material is not { } material) continue;
            if (!_gpuMeshes.TryGetValue(mesh, out var gpu)) _gpuMeshes[mesh] = gpu = new GpuMesh();
            gpu.Sync(mesh);
            gpu.LastUsedFrame = frame;
            // Checked after Sync, which refreshes the count; the frame stamp is already set, so an
            // empty mesh still in the draw list keeps its entry.
            if (gpu.Mesh.VertexCount == 0) continue;
            var world = display.Transform.WorldMatrix;
            _faces.Set(mesh.Closed ? GlAxes.OutsideFaces(world) : Faces.Both);
            _shader.Draw(gpu, GlAxes.Model(world), ToRaylib(material.Colour), material.Unlit);
        }
        _shader.End();
        // Restores the culling raylib expects before the texts and overlays are drawn in 2D.
        _faces.End();
        Raylib.EndMode3D();
    }

    void DrawWorldTexts(Camera camera)
    {
        foreach (var text in DrawList.Texts)
        {
            if (text.Text.Length == 0) continue;
            var world = text.Transform.Position;
            var screen = camera.WorldToScreenPoint(world);
            if (float.IsNaN(screen.X)) continue;
            // Projecting a second point, one text size further along the camera's up, gives the
            // height in pixels, so text shrinks with distance. Below one pixel it is skipped.
            var above = camera.WorldToScreenPoint(world + camera.Transform.Up * text.Size);
            float pixels = MathF.Abs(screen.Y - above.Y);
            if (pixels < 1f) continue;
            var size = Raylib.MeasureTextEx(_font, text.Text, pixels, pixels / 20f);
            var corner = screen - size / 2f;
            // The shadow goes first so the text covers it; at 32 pixels high it is shifted by 2
            // pixels right and down.
            Raylib.DrawTextEx(_font, text.Text, corner + new Vector2(pixels / 16f), pixels, pixels / 20f, new Color(0, 0, 0, 90));
            Raylib.DrawTextEx(_font, text.Text, corner, pixels, pixels / 20f, ToRaylib(text.Colour));
        }
    }

    void FreeUnused(long frame)
    {
        // Stale keys are gathered first, so the dictionary is not changed while it is being
        // enumerated; the list is reused between sweeps.
        _stale.Clear();
        foreach (var (mesh, gpu) in _gpuMeshes)
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeFree) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _gpuMeshes[mesh].Dispose();
            _gpuMeshes.Remove(mesh);
        }
    }

    /// <summary>
    /// Components outside 0 to 1 are clamped and fractions dropped: 0.5 gives 127, 1.5 gives 255.
    /// </summary>
    public static Color ToRaylib(Colour c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));

    public void Dispose()
    {
        foreach (var gpu in _gpuMeshes.Values) gpu.Dispose();
        _gpuMeshes.Clear();
        _shader.Dispose();
        // The built-in font belongs to raylib, so only a font loaded from a file is unloaded here.
        if (_font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_font);
    }
}
