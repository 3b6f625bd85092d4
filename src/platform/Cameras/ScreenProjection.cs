using System.Numerics;

namespace Platform.Cameras;

/// <summary>Perspective projection of world points to screen pixels (x right, y up from the bottom-left).</summary>
public static class ScreenProjection
{
    /// <summary>
    /// The screen point of <paramref name="world"/> seen from <paramref name="pose"/> on a screen of the given size in
    /// pixels. Z is the distance in front of the camera along its forward axis (negative: behind it).
    /// </summary>
    public static Vector3 WorldToScreen(in CameraPose pose, Vector3 world, float screenWidth, float screenHeight)
    {
        Vector3 local = Vector3.Transform(world - pose.Position, Quaternion.Inverse(pose.Rotation));
        float depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float focal = screenHeight * 0.5f / MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        return new Vector3(screenWidth * 0.5f + local.X / depth * focal, screenHeight * 0.5f + local.Y / depth * focal, local.Z);
    }

    /// <summary>The world direction of the ray through a screen point, from the camera's position.</summary>
    public static Vector3 ScreenToRayDirection(in CameraPose pose, Vector2 screen, float screenWidth, float screenHeight)
    {
        float focal = screenHeight * 0.5f / MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        var local = new Vector3((screen.X - screenWidth * 0.5f) / focal, (screen.Y - screenHeight * 0.5f) / focal, 1f);
        return Vector3.Normalize(Vector3.Transform(local, pose.Rotation));
    }
}
