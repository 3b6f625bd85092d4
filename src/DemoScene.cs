/*
 * Builds a fixed scene in code: a camera, one directional light, six coloured shapes and a text
 * label. Build creates the objects in turn and returns nothing, while Shape covers the steps the
 * coloured shapes have in common. The only motion set up here comes from the Spin component on the
 * red box.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game;

/// <summary>A lit ground with a few coloured shapes and a label: what the hosts show until the level exists.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 5.5f, -7.5f);
        camera.Transform.LookAt(new Vector3(0, 0.6f, 1.8f));
        camera.AddComponent<SceneCamera>();

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.45f, -1f, 0.6f), Vector3.UnitY);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f) });

        Shape("Ground", ShapeKind.Plane, new Vector3(0, 0, 0), new Vector3(400, 1, 400), Color.FromHex("#86C66B"));
        // For the plot, box, cylinder and capsule, Y is half the height (0.05 for 0.1, 0.6 for
        // 1.2), so a shape centred on its position stands on y = 0. Change both together.
        Shape("Plot", ShapeKind.Box, new Vector3(0, 0.05f, 1.5f), new Vector3(8, 0.1f, 8), Color.FromHex("#E3CFA0"));
        Shape("Red Box", ShapeKind.Box, new Vector3(2.5f, 0.6f, 1.5f), new Vector3(1.2f, 1.2f, 1.2f), Color.FromHex("#E5484D"))
            .AddComponent(new Spin { DegreesPerSecond = 30f });
        Shape("Blue Sphere", ShapeKind.Sphere, new Vector3(-2.5f, 0.8f, 1.5f), new Vector3(1.4f, 1.4f, 1.4f), Color.FromHex("#3E8EDE"));
        Shape("Yellow Cylinder", ShapeKind.Cylinder, new Vector3(0.9f, 0.75f, 3.6f), new Vector3(1.1f, 1.5f, 1.1f), Color.FromHex("#F5C542"));
        Shape("Pink Capsule", ShapeKind.Capsule, new Vector3(-0.6f, 1f, 0.2f), new Vector3(0.9f, 2f, 0.9f), Color.FromHex("#F28DC0"));

        var label = new SceneObject("Title");
        label.Transform.Position = new Vector3(0, 3.2f, 2.5f);
        label.AddComponent(new WorldLabel { Text = "Candy Gym", Size = 0.9f, Color = Color.White });
    }

    /// <summary>
    /// The size goes to the renderer, and the transform's scale is left alone.
    /// </summary>
    private static SceneObject Shape(string name, ShapeKind kind, Vector3 position, Vector3 size, Color color)
    {
        var shape = new SceneObject(name);
        shape.Transform.Position = position;
        shape.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color });
        return shape;
    }
}
