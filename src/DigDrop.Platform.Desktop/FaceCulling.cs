using Raylib_cs;

namespace DigDrop.Platform.Desktop;

/// <summary>Which faces of a mesh are drawn, in OpenGL's terms (its front faces wind counter-clockwise on screen).</summary>
enum Faces { Both, Front, Back }

/// <summary>Sets OpenGL's face culling only when it changes between draws, and leaves raylib's default behind.</summary>
sealed class FaceCulling
{
    Faces _current;

    public void Begin()
    {
        Rlgl.DisableBackfaceCulling();
        _current = Faces.Both;
    }

    public void Set(Faces faces)
    {
        if (faces == _current) return;
        if (faces == Faces.Both) Rlgl.DisableBackfaceCulling();
        else
        {
            if (_current == Faces.Both) Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(faces == Faces.Front ? CullBack : CullFront);
        }
        _current = faces;
    }

    /// <summary>Back to raylib's state for its 2D drawing: back faces culled.</summary>
    public void End()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        _current = Faces.Front;
    }

    // rlgl's rlCullMode.
    const int CullFront = 0, CullBack = 1;
}
