using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>Small builders for the primitives the world's content is made of.</summary>
internal static class Shapes
{
    public static SceneObject Add(Transform parent, string name, ShapeKind kind, Vector3 localPosition, Vector3 size, Color color)
    {
        var shape = new SceneObject(name, parent);
        shape.Transform.LocalPosition = localPosition;
        shape.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color });
        return shape;
    }

    public static SceneObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color) =>
        Add(parent, name, ShapeKind.Box, localPosition, size, color);

    /// <summary>An empty child object at a local position.</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 localPosition)
    {
        var node = new SceneObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        return node;
    }
}
