/*
 * Turns a density map into a surface mesh, then has the walls and collider paths built from its
 * borders. GenerateMesh clears the last build's state, refreshes or replaces the grid,
 * triangulates square by square and finishes with the walls. Vertex indices tie the stages
 * together: nodes receive them on first use, the triangle dictionary is keyed by them, and
 * outlines are lists of them. They hold for one build only, so everything that stores them is
 * reset together.
 */
using System.Numerics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Gameplay;

/// <summary>
/// Marching squares over a region's density grid: the flat sand surface, the wall band along every
/// sand edge and the collider's closed paths. Every build yields exactly what a build from scratch
/// would, but nodes, lists and meshes are kept and refilled so digging every frame makes no garbage.
/// </summary>
public sealed partial class MeshGenerator : Component
{
    /// <summary>
    /// Values at or above this are sand. Between a point of 1 and a neighbour of 0 the surface ends
    /// (0.7 - 1) / (0 - 1) = 0.3 of a cell from the solid point. A circle cut stores distance over
    /// radius, so a radius of 2 opens the points nearer than 1.4.
    /// </summary>
    public const float isoLevel = 0.7f;

    public SquareGrid? squareGrid;
    public MeshDisplay? walls;
    public float wallHeight = 0.5f;
    /// <summary>
    /// Maps a vertex index to the triangles that use it; the outline search finds neighbours and
    /// border edges through it.
    /// </summary>
    public readonly VertexTriangleMap triangleDictionary = new();
    public readonly List<List<int>> outlines = new();
    /// <summary>
    /// Vertices the outline search must not visit again: corners of full squares, marked during
    /// triangulation, and vertices already placed on an outline.
    /// </summary>
    public readonly VertexSet checkedVertices = new();
    public readonly List<Vector3> vertices;
    public readonly List<int> triangles;

    readonly Mesh _surfaceMesh = new("Sand surface");
    readonly Mesh _wallMesh = new("Sand walls");
    readonly List<List<int>> _spareOutlines = new();

    public MeshGenerator()
    {
        // The builder writes straight into its surface mesh's lists: the mesh is its own, so a copy
        // would only cost time on every dig.
        vertices = _surfaceMesh.Vertices;
        triangles = _surfaceMesh.Triangles;
    }

    public Mesh surfaceMesh => _surfaceMesh;
    public Mesh wallMesh => _wallMesh;

    /// <summary>
    /// Rebuilds everything from the map. A map with fewer than two points in either direction has
    /// no squares and leaves the surface, walls and paths empty.
    /// </summary>
    public void GenerateMesh(float[,] map, float squareSize)
    {
        // Indices restart at 0 in each build, so entries left from the last one would attach old
        // triangles to unrelated vertices.
        triangleDictionary.Clear();
        RecycleOutlines();
        checkedVertices.Clear();

        // The same size reuses the nodes, whose refresh also resets their vertex indices to -1; a
        // first build or a new size needs a new grid.
        if (squareGrid is not null && squareGrid.Fits(map)) squareGrid.Refresh(map, squareSize);
        else squareGrid = new SquareGrid(map, squareSize, isoLevel);

        vertices.Clear();
        triangles.Clear();
        var squares = squareGrid.squares;
        for (int x = 0; x < squares.GetLength(0); x++)
            for (int y = 0; y < squares.GetLength(1); y++)
                TriangulateSquare(squares[x, y]);

        _surfaceMesh.RecalculateNormals();
        // A retired region has lost its surface display; its walls and collider still follow digs.
        if (GetComponent<MeshDisplay>() is { } surface && surface.Mesh != _surfaceMesh) surface.Mesh = _surfaceMesh;

        // Comes last because the outlines need the complete triangle dictionary and the marks from
        // full squares.
        CreateWallMesh();
    }

    void TriangulateSquare(Square square)
    {
        // The configuration adds 8 for a solid top left, 4 top right, 2 bottom right and 1 bottom
        // left. So 9 = 8 + 1 means the left side is solid, and the polygon runs top left, top
        // crossing, bottom crossing, bottom left. Points go clockwise with x to the right and y
        // up; keep that order, as it sets the winding of the triangles.
        switch (square.configuration)
        {
            case 0: break;
            case 1: MeshFromPoints(square.centreBottom, square.bottomLeft, square.centreLeft); break;
            case 2: MeshFromPoints(square.centreRight, square.bottomRight, square.centreBottom); break;
            case 3: MeshFromPoints(square.centreRight, square.bottomRight, square.bottomLeft, square.centreLeft); break;
            case 4: MeshFromPoints(square.centreTop, square.topRight, square.centreRight); break;
            // Only two opposite corners are solid, here and in case 10; one hexagon joins them, so
            // the sand stays connected through the middle of the square.
            case 5:
                MeshFromPoints(square.centreTop, square.topRight, square.centreRight, square.centreBottom, square.bottomLeft, square.centreLeft);
                break;
            case 6: MeshFromPoints(square.centreTop, square.topRight, square.bottomRight, square.centreBottom); break;
            case 7: MeshFromPoints(square.centreTop, square.topRight, square.bottomRight, square.bottomLeft, square.centreLeft); break;
            case 8: MeshFromPoints(square.topLeft, square.centreTop, square.centreLeft); break;
            case 9: MeshFromPoints(square.topLeft, square.centreTop, square.centreBottom, square.bottomLeft); break;
            case 10:
                MeshFromPoints(square.topLeft, square.centreTop, square.centreRight, square.bottomRight, square.centreBottom, square.centreLeft);
                break;
            case 11: MeshFromPoints(square.topLeft, square.centreTop, square.centreRight, square.bottomRight, square.bottomLeft); break;
            case 12: MeshFromPoints(square.topLeft, square.topRight, square.centreRight, square.centreLeft); break;
            case 13: MeshFromPoints(square.topLeft, square.topRight, square.centreRight, square.centreBottom, square.bottomLeft); break;
            case 14: MeshFromPoints(square.topLeft, square.topRight, square.bottomRight, square.centreBottom, square.centreLeft); break;
            // The corners are marked after the mesh call, because that call gives them their
            // indices; until then they may still be -1.
            case 15:
                MeshFromPoints(square.topLeft, square.topRight, square.bottomRight, square.bottomLeft);
                // With an empty outer ring a full square's corners can never lie on an outline.
                checkedVertices.Add(square.topLeft.vertexIndex);
                checkedVertices.Add(square.topRight.vertexIndex);
                checkedVertices.Add(square.bottomRight.vertexIndex);
                checkedVertices.Add(square.bottomLeft.vertexIndex);
                break;
        }
    }

    // Fixed arities instead of a params array: a params call would allocate on every square.
    void MeshFromPoints(Node a, Node b, Node c)
    {
        AssignVertcis(a, b, c);
        CreateTriangle(a, b, c);
    }

    /// <summary>
    /// Splits the polygon into a fan around a, giving two triangles fewer than it has points. This
    /// works because the points lie in order around the square's border, which makes the polygon
    /// convex.
    /// </summary>
    void MeshFromPoints(Node a, Node b, Node c, Node d)
    {
        AssignVertcis(a, b, c, d);
        CreateTriangle(a, b, c);
        CreateTriangle(a, c, d);
    }

    void MeshFromPoints(Node a, Node b, Node c, Node d, Node e)
    {
        AssignVertcis(a, b, c, d, e);
        CreateTriangle(a, b, c);
        CreateTriangle(a, c, d);
        CreateTriangle(a, d, e);
    }

    void MeshFromPoints(Node a, Node b, Node c, Node d, Node e, Node f)
    {
        AssignVertcis(a, b, c, d, e, f);
        CreateTriangle(a, b, c);
        CreateTriangle(a, c, d);
        CreateTriangle(a, d, e);
        CreateTriangle(a, e, f);
    }

    void AssignVertcis(Node a, Node b, Node c) { Assign(a); Assign(b); Assign(c); }
    void AssignVertcis(Node a, Node b, Node c, Node d) { AssignVertcis(a, b, c); Assign(d); }
    void AssignVertcis(Node a, Node b, Node c, Node d, Node e) { AssignVertcis(a, b, c, d); Assign(e); }
    void AssignVertcis(Node a, Node b, Node c, Node d, Node e, Node f) { AssignVertcis(a, b, c, d, e); Assign(f); }

    void Assign(Node point)
    {
        // Neighbouring squares share nodes, so a node that already has an index keeps it. A second
        // vertex at the same place would leave each side's edge with one triangle, and the outline
        // search would take an interior edge for a border.
        if (point.vertexIndex != -1) return;
        point.vertexIndex = vertices.Count;
        vertices.Add(point.position);
    }

    /// <summary>
    /// Registered under all three corners, so a lookup from either end of an edge finds each
    /// triangle on that edge.
    /// </summary>
    void CreateTriangle(Node a, Node b, Node c)
    {
        triangles.Add(a.vertexIndex);
        triangles.Add(b.vertexIndex);
        triangles.Add(c.vertexIndex);
        var triangle = new Triangle(a.vertexIndex, b.vertexIndex, c.vertexIndex);
        AddTriangleToDictionary(triangle.vertexIndexA, triangle);
        AddTriangleToDictionary(triangle.vertexIndexB, triangle);
        AddTriangleToDictionary(triangle.vertexIndexC, triangle);
    }

    void AddTriangleToDictionary(int vertexIndex, Triangle triangle) => triangleDictionary.Add(vertexIndex, triangle);

    /// <summary>
    /// Empties the last build's outlines and keeps the lists, with their capacity, for NewOutline
    /// to hand out again.
    /// </summary>
    void RecycleOutlines()
    {
        foreach (var outline in outlines)
        {
            outline.Clear();
            _spareOutlines.Add(outline);
        }
        outlines.Clear();
    }

    List<int> NewOutline()
    {
        if (_spareOutlines.Count == 0) return new List<int>(64);
        // Spare lists were cleared when they were recycled, and taking the last one shifts no
        // others.
        var outline = _spareOutlines[^1];
        _spareOutlines.RemoveAt(_spareOutlines.Count - 1);
        return outline;
    }
}
