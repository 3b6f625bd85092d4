/*
 * Makes child nodes, with or without a drawn shape, and axis rotations given in degrees, for
 * assembling equipment under a parent transform.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Content;

/// <summary>Small helpers for building equipment out of primitive shapes.</summary>
internal static class ContentShapes
{
    /// <summary>A child object at <paramref name="position"/> (local) drawing one shape.</summary>
    public static SceneObject Shape(Transform parent, string name, ShapeKind kind, Vector3 size, Color color, Vector3 position, Quaternion? rotation = null)
    {
        // Only a renderer is attached here; a part that must block or detect bodies needs its
        // collider added to the returned object.
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        if (rotation is { } r) part.Transform.LocalRotation = r;
        part.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color });
        return part;
    }

    /// <summary>An empty child object at a local position.</summary>
    public static SceneObject Empty(Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = position;
        // With null the node keeps the rotation it was created with.
        if (rotation is { } r) node.Transform.LocalRotation = r;
        return node;
    }

    /// <summary>
    /// Yaw(90) turns +Z to +X, and Yaw(180) turns a node to face backwards.
    /// </summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// Roll(90) turns +Y to -X, which lays an upright shape along X.
    /// </summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// Pitch(90) turns +Y to +Z.
    /// </summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
