using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Darkens the sand along freshly cut edges, on the surface and down the wall band, fading back
/// to the sand's colour in <see cref="FadeSeconds"/>, so the player sees what the last stroke
/// took. The meshes' vertex colours are refilled in place after each rebuild and while the fade runs.
/// </summary>
public sealed class FreshCutRim : Behaviour
{
    public const float FadeSeconds = 0.7f;
    /// <summary>The share of the wall's colour left on a cut this frame.</summary>
    public const float FreshShade = 0.5f;

    float _levelStart;
    readonly HashSet<MeshGenerator> _tinted = new();

    // Stamps shape the regions as the level starts; only what is dug after that counts as fresh.
    protected override void Start() => _levelStart = GameTime.Time;

    protected override void LateUpdate()
    {
        if (LevelManager.mee is not { } levelManager) return;
        float now = GameTime.Time;
        var regions = levelManager.regions;
        for (int i = 0; i < regions.Length; i++)
        {
            var region = regions[i];
            var builder = region.meshGenerator;
            if (builder is null) continue;
            bool fresh = region.LastOpenedAt > _levelStart && now - region.LastOpenedAt < FadeSeconds;
            if (fresh)
            {
                _tinted.Add(builder);
                Tint(region, builder.surfaceMesh, now);
                Tint(region, builder.wallMesh, now);
            }
            else if (_tinted.Remove(builder))
            {
                Untint(builder.surfaceMesh);
                Untint(builder.wallMesh);
            }
        }
    }

    void Tint(RegionGenerator region, Mesh mesh, float now)
    {
        var vertices = mesh.Vertices;
        var colours = mesh.Colours;
        var openedAt = region.OpenedAt;
        colours.Clear();
        for (int v = 0; v < vertices.Count; v++)
        {
            var p = vertices[v];
            // An edge vertex lies between the two grid points whose edge it cuts; a vertex on a grid
            // point is inside the sand and keeps its colour, so the shade fades within one step.
            float gx = p.X / region.scale + (region.width - 1) / 2f, gy = p.Y / region.scale + (region.height - 1) / 2f;
            int x0 = Cell(MathF.Floor(gx + Slack), region.width), x1 = Cell(MathF.Ceiling(gx - Slack), region.width);
            int y0 = Cell(MathF.Floor(gy + Slack), region.height), y1 = Cell(MathF.Ceiling(gy - Slack), region.height);
            bool onEdge = x0 != x1 || y0 != y1;
            float newest = MathF.Max(MathF.Max(openedAt[x0, y0], openedAt[x1, y0]), MathF.Max(openedAt[x0, y1], openedAt[x1, y1]));
            float freshness = onEdge && newest > _levelStart ? MathF.Max(0f, 1f - (now - newest) / FadeSeconds) : 0f;
            float shade = 1f - (1f - FreshShade) * freshness * freshness;
            colours.Add(new Colour(shade, shade, shade));
        }
        mesh.MarkChanged();
    }

    /// <summary>Slack for rounding in the vertex positions, far below a grid step.</summary>
    const float Slack = 1e-3f;

    static int Cell(float index, int count) => (int)Math.Clamp(index, 0f, count - 1f);

    static void Untint(Mesh mesh)
    {
        mesh.Colours.Clear();
        mesh.MarkChanged();
    }
}
