using System.Numerics;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Draws the shapes that show through occluders, after the rest of the scene: once in a flat tint with the depth
/// test off, covering them whole, then lit with the depth test on, which paints exactly the parts in sight. What
/// stands in front keeps the tint: a silhouette. These shapes are not in the scene's own list, so each is drawn twice.
/// </summary>
internal sealed class SilhouettePass
{
    private static readonly Vector4 Tint = new(0.36f, 0.4f, 0.66f, 1f);

    private readonly DrawList _shapes = new();

    /// <summary>The shapes of this frame, by mesh.</summary>
    public DrawList Shapes => _shapes;

    public void Clear() => _shapes.Clear();

    /// <summary>Adds one instance, with the mesh and transform it has in the scene's own draw list.</summary>
    public void Add(int mesh, in Matrix4x4 instance) => _shapes.Add(mesh, instance);

    /// <summary>Draws the pass; call after the scene's shapes, inside the same 3D mode.</summary>
    public void Draw(ShapeMeshes meshes, LitMaterial material) => Draw(_shapes, meshes, material);

    /// <summary>Draws <paramref name="shapes"/> as this pass does.</summary>
    public static void Draw(DrawList shapes, ShapeMeshes meshes, LitMaterial material)
    {
        if (shapes.IsEmpty) return;
        Rlgl.DisableDepthTest();
        material.SetFlatColor(Tint);
        shapes.Draw(meshes, material);
        material.SetFlatColor(Vector4.Zero);
        Rlgl.EnableDepthTest();
        shapes.Draw(meshes, material);
    }
}
