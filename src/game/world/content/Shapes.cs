using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>Small builders for the primitives the world's content is made of.</summary>
internal static class Shapes
{
    /// <summary>A child object at a local position (and, if given, rotation) drawing one shape.</summary>
    public static SceneObject Add(Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, Color color,
        Quaternion? localRotation = null)
    {
        SceneObject shape = Node(parent, name, localPosition, localRotation);
        shape.Add(new ShapeRenderer { Shape = kind, Size = size, Color = color });
        return shape;
    }

    public static SceneObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color) =>
        Add(parent, name, ShapeKind.Box, localPosition, size, color);

    /// <summary>An empty child object at a local position (and, if given, rotation).</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        if (localRotation is { } rotation) node.Transform.LocalRotation = rotation;
        return node;
    }

    /// <summary>
    /// An equipment's zone: a child "Trigger" tagged <paramref name="tag"/> holding a trigger box 2 units high that
    /// stands on the parent's origin, <paramref name="width"/> along X and <paramref name="depth"/> along Z.
    /// </summary>
    public static void Zone(Transform parent, string tag, float width, float depth)
    {
        var trigger = new SceneObject("Trigger", parent) { Tag = tag };
        trigger.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        trigger.Add(new BoxCollider { Size = new Vector3(width, 2f, depth), IsTrigger = true });
    }

    /// <summary>A turn of <paramref name="degrees"/> about the up axis.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A turn of <paramref name="degrees"/> about the forward axis, e.g. to lay a cylinder on its side.</summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>A turn of <paramref name="degrees"/> about the sideways axis, e.g. to point a cylinder forward.</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
