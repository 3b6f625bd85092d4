using System.Numerics;
using Platform.Rendering;

namespace Hosts.Desktop.Rendering;

/// <summary>The lighting shader's inputs for one frame, in world units and linear 0-to-1 colour channels.</summary>
/// <param name="Direction">The way the light travels (unit vector).</param>
/// <param name="Color">The light's colour times its intensity.</param>
/// <param name="SkyAmbient">The ambient light on faces turned up.</param>
/// <param name="GroundAmbient">The ambient light on faces turned down.</param>
/// <param name="Eye">The camera's position, where the fog distance is measured from.</param>
/// <param name="FogColor">What distant shapes fade into: the horizon colour.</param>
/// <param name="FogRange">Distances where the fog starts and where it is whole; no fog when the second is not larger.</param>
internal readonly record struct Lighting(
    Vector3 Direction, Vector3 Color, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 Eye, Vector3 FogColor, Vector2 FogRange)
{
    /// <summary>The scene's light and the camera's fog; with no light, a plain white light from above.</summary>
    public static Lighting Of(DirectionalLight? light, SceneCamera camera) => new(
        light?.Direction ?? new Vector3(0, -1, 0),
        light is null ? Vector3.One : light.Color.ToVector3() * light.Intensity,
        light?.SkyAmbient.ToVector3() ?? new Vector3(0.5f),
        light?.GroundAmbient.ToVector3() ?? new Vector3(0.3f),
        camera.Transform.Position,
        camera.HorizonColor.ToVector3(),
        new Vector2(camera.FogStart, camera.FogEnd));
}
