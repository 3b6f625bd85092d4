using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Draws a lit primitive shape at its object's transform, while the component is enabled and its object active.
/// </summary>
public sealed class ShapeRenderer : RenderComponent
{
    /// <summary>The shape drawn (a box by default).</summary>
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    /// <summary>
    /// Extents in the object's local units, before the transform's scale (default 1, 1, 1). Box: width, height,
    /// depth. Sphere: diameters on each axis. Cylinder and capsule: diameters on X and Z, whole height on Y.
    /// Plane: width on X and depth on Z, facing +Y; Y is ignored.
    /// </summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The shape's colour (white by default).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Hides the shape without disabling the component (default true).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Where something else stands in front of the shape, the host draws the hidden part as a flat silhouette,
    /// so that what matters most (the player's character) is never lost behind the scenery (default false).
    /// </summary>
    public bool ShowsThroughOccluders { get; set; }

    /// <summary>The shape's local-to-world matrix with <see cref="Size"/> applied (row vectors, as System.Numerics).</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Transform.LocalToWorld;
}
