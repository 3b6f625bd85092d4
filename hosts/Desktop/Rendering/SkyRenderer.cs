using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// The background: a vertical gradient down to the horizon colour at the horizon line, and that colour below it.
/// The sky colour is reached at <see cref="FullSkyDegrees"/> above the horizon, so a camera looking down sees a
/// paler sky than one looking up. Below the horizon it draws nothing: the target is cleared to the horizon colour
/// first, and filling those pixels again would cost as much as a full-screen shape on a software renderer.
/// </summary>
internal static class SkyRenderer
{
    private const float FullSkyDegrees = 50f;

    /// <summary>Draws the sky over a target of <paramref name="width"/> × <paramref name="height"/> pixels cleared to the horizon colour.</summary>
    public static void Draw(SceneCamera camera, int width, int height)
    {
        int horizon = (int)MathF.Round(HorizonFromTop(camera) * height);
        if (horizon > 0) ScreenDraw.Gradient(0, 0, width, horizon, TopColor(camera).ToRaylib(), camera.HorizonColor.ToRaylib());
    }

    private static Platform.Color TopColor(SceneCamera camera)
    {
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        float topElevation = pitch + camera.FieldOfView * 0.5f;
        return Platform.Color.Lerp(camera.HorizonColor, camera.SkyColor, topElevation / FullSkyDegrees);
    }

    /// <summary>Where the horizon crosses the view, from 0 at the top to 1 at the bottom, clamped to the view.</summary>
    private static float HorizonFromTop(SceneCamera camera)
    {
        Vector3 forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0, forward.Z);
        // Looking straight up or down there is no horizon in view: all sky, or all below it.
        if (level.LengthSquared() < 1e-6f) return forward.Y > 0 ? 1f : 0f;
        Vector3 far = camera.Transform.Position + Vector3.Normalize(level) * camera.FarClip;
        Vector3 screen = camera.WorldToScreenPoint(far);
        float fromBottom = screen.Y / camera.Engine.Rendering.ScreenHeight;
        return Math.Clamp(1f - fromBottom, 0f, 1f);
    }
}
