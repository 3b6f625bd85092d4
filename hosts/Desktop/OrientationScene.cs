using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace Hosts.Desktop;

/// <summary>
/// A fixed scene for checking the screen's orientation: a camera at the origin's back looking along +Z with +Y up,
/// and markers on the world's axes (red at +X, green at +Y, blue further along +Z) on a grey backdrop.
/// </summary>
internal static class OrientationScene
{
    public const string Name = "Orientation";

    public static readonly Vector3 CameraPosition = new(0, 0, -10);
    public static readonly Vector3 RedMarker = new(3, 0, 0);
    public static readonly Vector3 GreenMarker = new(0, 3, 0);
    public static readonly Vector3 BlueMarker = new(0, 0, 6);

    public static void Boot(Engine engine)
    {
        engine.RegisterScene(Name, Build);
        engine.LoadSceneNow(Name);
    }

    private static void Build()
    {
        var camera = new SceneObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Add(new SceneCamera { FieldOfView = 50f, FogStart = 0f, FogEnd = 0f }).SetClearColor(new Color(0.2f, 0.2f, 0.2f));

        var light = new SceneObject("Light");
        light.Transform.Rotation = Transform.LookRotation(new Vector3(0, 0, 1), Vector3.UnitY);
        light.Add(new DirectionalLight { SkyAmbient = new Color(0.3f, 0.3f, 0.3f), GroundAmbient = new Color(0.3f, 0.3f, 0.3f) });

        Marker("+X", RedMarker, Color.Red, ShapeKind.Box);
        Marker("+Y", GreenMarker, Color.Green, ShapeKind.Sphere);
        Marker("+Z", BlueMarker, Color.Blue, ShapeKind.Box);
    }

    private static void Marker(string name, Vector3 position, Color color, ShapeKind kind)
    {
        var marker = new SceneObject(name);
        marker.Transform.Position = position;
        marker.Add(new ShapeRenderer { Shape = kind, Color = color });
    }
}
