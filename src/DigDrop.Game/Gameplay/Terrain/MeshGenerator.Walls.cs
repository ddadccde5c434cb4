using System.Numerics;
using DigDrop.Platform.Physics;

namespace DigDrop.Game.Gameplay;

public sealed partial class MeshGenerator
{
    readonly List<List<Vector2>> _colliderPaths = new();
    readonly List<List<Vector2>> _spareColliderPaths = new();

    /// <summary>
    /// The collider's closed paths of the last build, one per outline in the order the outlines were
    /// found, in the region's local frame, each outline vertex once (the closing repeat left out).
    /// The lists are reused by the next build: copy them if they must outlive it.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> colliderPaths => _colliderPaths;

    /// <summary>The edge collider that receives the paths; it shares the region's placement.</summary>
    public PathsShape? wallCollider;

    /// <summary>Raised after every build, once the new paths have replaced all earlier ones at once.</summary>
    public event Action<MeshGenerator>? ColliderPathsChanged;

    void CreateWallMesh()
    {
        CalculateMeshOutlines();

        var wallVertices = _wallMesh.Vertices;
        var wallTriangles = _wallMesh.Triangles;
        wallVertices.Clear();
        wallTriangles.Clear();
        SetColliderPathCount(outlines.Count);

        var depth = new Vector3(0f, 0f, wallHeight);
        for (int k = 0; k < outlines.Count; k++)
        {
            var outline = outlines[k];
            var points = _colliderPaths[k];
            points.Clear();
            for (int i = 0; i < outline.Count - 1; i++)
            {
                var a = vertices[outline[i]];
                var b = vertices[outline[i + 1]];
                int n = wallVertices.Count;
                wallVertices.Add(a);
                wallVertices.Add(b);
                wallVertices.Add(a + depth);
                wallVertices.Add(b + depth);
                wallTriangles.Add(n);
                wallTriangles.Add(n + 2);
                wallTriangles.Add(n + 3);
                wallTriangles.Add(n + 3);
                wallTriangles.Add(n + 1);
                wallTriangles.Add(n);
                points.Add(new Vector2(a.X, a.Y));
            }
        }

        _wallMesh.RecalculateNormals();
        if (walls is not null && walls.Mesh != _wallMesh) walls.Mesh = _wallMesh;
        wallCollider?.SetPaths(colliderPaths);
        ColliderPathsChanged?.Invoke(this);
    }

    void SetColliderPathCount(int count)
    {
        while (_colliderPaths.Count > count)
        {
            var spare = _colliderPaths[^1];
            _colliderPaths.RemoveAt(_colliderPaths.Count - 1);
            _spareColliderPaths.Add(spare);
        }
        while (_colliderPaths.Count < count)
        {
            if (_spareColliderPaths.Count == 0)
            {
                _colliderPaths.Add(new List<Vector2>(64));
                continue;
            }
            _colliderPaths.Add(_spareColliderPaths[^1]);
            _spareColliderPaths.RemoveAt(_spareColliderPaths.Count - 1);
        }
    }
}
