namespace Platform.Rendering;

/// <summary>The primitive shapes a <see cref="ShapeRenderer"/> can draw.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
