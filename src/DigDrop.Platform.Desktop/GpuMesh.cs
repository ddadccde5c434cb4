using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>
/// The GPU copy of one mesh. Its buffers only grow: an edited mesh that still fits is written into
/// the existing buffers, so a terrain rebuilt every frame neither reallocates nor leaks.
/// </summary>
sealed unsafe class GpuMesh : IDisposable
{
    Mesh _mesh;
    int _capacity;
    int _version = -1;

    public long LastUsedFrame { get; set; }
    public Mesh Mesh => _mesh;

    public void Sync(Rendering.Mesh source)
    {
        if (source.Version == _version) return;
        _version = source.Version;
        int count = source.Triangles.Count - source.Triangles.Count % 3;
        if (count > _capacity || _capacity == 0)
        {
            Dispose();
            _capacity = Math.Max(3, count + count / 2);
            _mesh = new Mesh { VertexCount = _capacity, TriangleCount = _capacity / 3 };
            _mesh.AllocVertices();
            _mesh.AllocNormals();
            _mesh.AllocColors();
            Fill(source, count);
            Raylib.UploadMesh(ref _mesh, true);
        }
        else
        {
            Fill(source, count);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, new ReadOnlySpan<float>(_mesh.Vertices, count * 3), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, new ReadOnlySpan<float>(_mesh.Normals, count * 3), 0);
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, new ReadOnlySpan<byte>(_mesh.Colors, count * 4), 0);
        }
        _mesh.VertexCount = count;
        _mesh.TriangleCount = count / 3;
    }

    /// <summary>Unrolls the indexed triangles: raylib's 16-bit indices cannot address a large terrain.</summary>
    void Fill(Rendering.Mesh source, int count)
    {
        float* vertices = _mesh.Vertices, normals = _mesh.Normals;
        byte* colours = _mesh.Colors;
        bool hasNormals = source.Normals.Count == source.Vertices.Count;
        bool hasColours = source.Colours.Count == source.Vertices.Count;
        for (int i = 0; i < count; i++)
        {
            int index = source.Triangles[i];
            var v = source.Vertices[index];
            vertices[i * 3] = v.X; vertices[i * 3 + 1] = v.Y; vertices[i * 3 + 2] = v.Z;
            var n = hasNormals ? source.Normals[index] : -System.Numerics.Vector3.UnitZ;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
            var c = hasColours ? source.Colours[index] : Rendering.Colour.White;
            colours[i * 4] = ToByte(c.R); colours[i * 4 + 1] = ToByte(c.G); colours[i * 4 + 2] = ToByte(c.B); colours[i * 4 + 3] = ToByte(c.A);
        }
    }

    static byte ToByte(float component) => (byte)Math.Clamp(MathF.Round(component * 255f), 0f, 255f);

    public void Dispose()
    {
        if (_capacity == 0) return;
        _mesh.VertexCount = _capacity;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _capacity = 0;
    }
}
