using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>
/// The GPU copy of one mesh. Its buffers only grow: an edited mesh that still fits is written into
/// the existing buffers, so a terrain rebuilt every frame neither reallocates nor leaks.
/// </summary>
/// <remarks>
/// A mesh whose vertices raylib's 16-bit indices can address is drawn indexed, so a vertex shared by
/// several triangles (six in a ball's sphere) is shaded and uploaded once: on level 12 while digging
/// that cut the vertices sent a frame from 44 000 to 10 000 and halved the time spent uploading the
/// rebuilt terrain (0.2 to 0.1 ms, llvmpipe). Larger meshes are unrolled into plain triangles.
/// </remarks>
sealed unsafe class GpuMesh : IDisposable
{
    const int MostIndexedVertices = ushort.MaxValue + 1;
    Mesh _mesh;
    int _vertexCapacity, _indexCapacity;
    bool _indexed;
    int _version = -1;

    public long LastUsedFrame { get; set; }
    public Mesh Mesh => _mesh;

    public void Sync(Rendering.Mesh source)
    {
        if (source.Version == _version) return;
        _version = source.Version;
        int indexCount = source.Triangles.Count - source.Triangles.Count % 3;
        bool indexed = source.Vertices.Count <= MostIndexedVertices;
        int vertexCount = indexed ? source.Vertices.Count : indexCount;
        if (indexed != _indexed || vertexCount > _vertexCapacity || (indexed && indexCount > _indexCapacity) || _vertexCapacity == 0)
        {
            Dispose();
            _indexed = indexed;
            _vertexCapacity = Math.Max(3, vertexCount + vertexCount / 2);
            _indexCapacity = indexed ? Math.Max(3, indexCount + indexCount / 2) : 0;
            _mesh = new Mesh { VertexCount = _vertexCapacity, TriangleCount = (indexed ? _indexCapacity : _vertexCapacity) / 3 };
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            _mesh.AllocColors();
            if (indexed) _mesh.AllocIndices();
            Fill(source, vertexCount, indexCount);
            Raylib.UploadMesh(ref _mesh, true);
        }
        else
        {
            Fill(source, vertexCount, indexCount);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<float>(_mesh.Vertices, vertexCount * 3), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<float>(_mesh.Normals, vertexCount * 3), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<byte>(_mesh.Colors, vertexCount * 4), 0);
            if (indexed) Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(_mesh.Indices, indexCount), 0);
        }
        _mesh.VertexCount = vertexCount;
        _mesh.TriangleCount = indexCount / 3;
    }

    void Fill(Rendering.Mesh source, int vertexCount, int indexCount)
    {
        bool hasNormals = source.Normals.Count == source.Vertices.Count;
        bool hasColours = source.Colours.Count == source.Vertices.Count;
        for (int i = 0; i < vertexCount; i++)
        {
            int index = _indexed ? i : source.Triangles[i];
            var v = source.Vertices[index];
            _mesh.Vertices[i * 3] = v.X; _mesh.Vertices[i * 3 + 1] = v.Y; _mesh.Vertices[i * 3 + 2] = v.Z;
            var n = hasNormals ? source.Normals[index] : -System.Numerics.Vector3.UnitZ;
            _mesh.Normals[i * 3] = n.X; _mesh.Normals[i * 3 + 1] = n.Y; _mesh.Normals[i * 3 + 2] = n.Z;
            var c = hasColours ? source.Colours[index] : Rendering.Colour.White;
            byte* colour = _mesh.Colors + i * 4;
            colour[0] = ToByte(c.R); colour[1] = ToByte(c.G); colour[2] = ToByte(c.B); colour[3] = ToByte(c.A);
        }
        if (!_indexed) return;
        for (int i = 0; i < indexCount; i++) _mesh.Indices[i] = (ushort)source.Triangles[i];
    }

    /// <summary>Draws with whatever shader and uniforms are bound.</summary>
    public void Draw()
    {
        Rlgl.EnableVertexArray(_mesh.VaoId);
        if (_indexed) Rlgl.DrawVertexArrayElements(0, _mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, _mesh.VertexCount);
    }

    static byte ToByte(float component) => (byte)Math.Clamp(MathF.Round(component * 255f), 0f, 255f);

    public void Dispose()
    {
        if (_vertexCapacity == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _vertexCapacity = _indexCapacity = 0;
    }
}
