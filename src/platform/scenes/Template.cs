using System.Numerics;

namespace Platform.Scenes;

/// <summary>
/// A reusable recipe for an object tree, instantiated at a pose and under a parent. The builder makes the tree at
/// the root of the scene it is given; creation hooks run once the whole tree exists and is in place.
/// </summary>
public sealed class Template(string name, Func<Scene, SceneObject> build)
{
    /// <summary>The name the built root object takes.</summary>
    public string Name { get; } = name;

    /// <summary>
    /// Keeps destroyed instances in their scene and hands them back on the next spawn, so that spawning often
    /// allocates nothing. A reused instance is what the builder made: its objects' names, tags, layers, activity and
    /// poses and its components' fields come back as built (collections they own keep their contents: empty them
    /// when destroyed), and every hook from creation on runs again. Whoever destroys an instance lets go of it. An
    /// instance whose tree changed (objects or components added or removed) is destroyed for good. Off by default.
    /// </summary>
    public bool Reuses { get; init; }

    /// <summary>Makes a copy in <paramref name="scene"/>, at its root or under <paramref name="parent"/>.</summary>
    public SceneObject Spawn(Scene scene, Transform? parent = null) =>
        Spawn(scene, Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    /// <summary>Makes a copy under <paramref name="parent"/>, in its scene.</summary>
    public SceneObject Spawn(Transform parent) =>
        Spawn(parent.SceneObject.Scene, Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    /// <summary>Makes a copy at a world position and rotation in <paramref name="scene"/>.</summary>
    public SceneObject Spawn(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(scene, position, rotation, parent, worldPose: true);

    /// <summary>Makes a copy at a world position and rotation under <paramref name="parent"/>, in its scene.</summary>
    public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform parent) =>
        Spawn(parent.SceneObject.Scene, position, rotation, parent, worldPose: true);

    private SceneObject Spawn(Scene scene, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        using Scene.BuildScope scope = scene.BeginBuild();
        SceneObject root = Reuses ? scene.TakeReusable(this) ?? BuildReusable(scene) : build(scene);
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        if (worldPose) root.Transform.Place(position, rotation);
        return root;
    }

    private SceneObject BuildReusable(Scene scene)
    {
        SceneObject root = build(scene);
        Scene.RecordReusable(this, root);
        return root;
    }
}
