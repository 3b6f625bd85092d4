/*
 * Gives a showcase scene its camera, sun and ground in one call; the scene builders call it first
 * and then place their exhibits on the lawn.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Game.Tests.Showcases;

/// <summary>What every showcase stands on: a camera looking at the exhibits, a warm sun and a wide lawn.</summary>
internal static class ShowcaseStage
{
    public static void Build(Scene scene, Vector3 cameraPosition, Vector3 lookAt, float fieldOfView)
    {
        var camera = new SceneObject(scene, "Main Camera");
        camera.Transform.Position = cameraPosition;
        camera.Transform.LookAt(lookAt);
        camera.Add(new SceneCamera { FieldOfView = fieldOfView });

        var sun = new SceneObject(scene, "Sun");
        // The direction leads down and towards positive Z, the way both showcase cameras look, and
        // slightly to negative X.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.45f, -1f, 0.6f), Vector3.UnitY);
        sun.Add(new DirectionalLight { Color = new Color(1f, 0.96f, 0.88f) });

        var ground = new SceneObject(scene, "Ground");
        ground.Add(new ShapeRenderer { Shape = ShapeKind.Plane, Size = new Vector3(200f, 1f, 200f), Color = Color.FromHex("#86C66B") });
    }
}
