using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// A reusable recipe for an object tree, instantiated at a pose and under a parent. The builder makes the tree;
/// creation hooks run once the whole tree exists and is in place.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Spawn(Transform? parent = null) =>
        Spawn(Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    /// <summary>Makes a copy at a world position and rotation.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(position, rotation, parent, worldPose: true);

    private SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        using Scene.BuildScope scope = Engine.Current.Scene.BeginBuild();
        SceneObject root = build();
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        if (worldPose) root.Transform.SetPositionAndRotation(position, rotation);
        return root;
    }
}
