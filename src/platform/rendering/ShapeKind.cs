namespace Platform.Rendering;

/// <summary>The primitive shapes a <see cref="ShapeRenderer"/> can draw.</summary>
public enum ShapeKind
{
    /// <summary>A unit cube.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    Cylinder,
    /// <summary>An upright capsule of diameter 1 and height 1.</summary>
    Capsule,
    /// <summary>A flat square of side 1, facing up.</summary>
    Plane,
}
