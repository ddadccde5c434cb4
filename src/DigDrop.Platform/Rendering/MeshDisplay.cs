using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's world placement.</summary>
public sealed class MeshDisplay : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    protected override void OnEnable() => DrawList.Meshes.Add(this);
    protected override void OnDisable() => DrawList.Meshes.Remove(this);
}
