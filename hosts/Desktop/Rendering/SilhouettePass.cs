using System.Numerics;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Draws the hidden parts of the shapes that show through occluders as a flat silhouette, after the scene: the
/// shapes once in the tint with the depth test off, covering them whole, then once more as lit with the depth test
/// on (less or equal, raylib's default), which repaints exactly the parts that were in sight.
/// </summary>
internal sealed class SilhouettePass
{
    private static readonly Vector4 Tint = new(0.36f, 0.4f, 0.66f, 1f);

    private readonly DrawList _shapes = new();

    public void Clear() => _shapes.Clear();

    /// <summary>Adds one instance, with the mesh and transform it has in the scene's own draw list.</summary>
    public void Add(int mesh, in Matrix4x4 instance) => _shapes.Add(mesh, instance);

    /// <summary>Draws the pass; call after the scene's shapes, inside the same 3D mode.</summary>
    public void Draw(ShapeMeshes meshes, LitMaterial material)
    {
        if (_shapes.IsEmpty) return;
        Rlgl.DisableDepthTest();
        material.SetFlatColor(Tint);
        _shapes.Draw(meshes, material);
        material.SetFlatColor(Vector4.Zero);
        Rlgl.EnableDepthTest();
        _shapes.Draw(meshes, material);
    }
}
