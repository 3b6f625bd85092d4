/*
 * Defines two worker templates that share one builder and differ only in id, overalls colour and
 * the one-point flag. Build puts the path agent and the behaviour on the root and hangs the shapes
 * under it, so moving the root carries the whole figure.
 */
using System.Numerics;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Agents;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Data;

/// <summary>The two workers: a little figure in overalls with a cap, walking with a path agent.</summary>
public static class WorkerTemplates
{
    public static Template Worker1 { get; } = new("Worker1", () => Build(1, Color.FromHex("#FF7EB6"), onePointRoute: true));

    public static Template Worker2 { get; } = new("Worker2", () => Build(2, Color.FromHex("#C8553D"), onePointRoute: false));

    private static SceneObject Build(int id, Color overalls, bool onePointRoute)
    {
        var root = new SceneObject($"Worker{id}");
        root.Add(new PathAgent());
        // The id and route flag are set in the initializer, so they are already in place when the
        // root receives the component.
        root.Add(new WorkerBehaviour { _id = id, _isOnePointTarget = onePointRoute });
        Shapes.Add(root.Transform, "Body", ShapeKind.Capsule, new Vector3(0, 0.65f, 0), new Vector3(0.55f, 0.9f, 0.55f), overalls);
        Shapes.Add(root.Transform, "Head", ShapeKind.Sphere, new Vector3(0, 1.35f, 0), new Vector3(0.42f, 0.42f, 0.42f), Color.FromHex("#F1C7A3"));
        Shapes.Add(root.Transform, "Cap", ShapeKind.Cylinder, new Vector3(0, 1.55f, 0.03f), new Vector3(0.46f, 0.12f, 0.46f), Color.FromHex("#FFD34E"));
        Shapes.Box(root.Transform, "Crate", new Vector3(0, 0.8f, 0.32f), new Vector3(0.38f, 0.3f, 0.25f), Color.FromHex("#B98B5E"));
        return root;
    }
}
