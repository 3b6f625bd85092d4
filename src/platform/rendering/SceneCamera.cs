using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The eye the scene is drawn from: its object's position, looking along the object's forward axis with its up
/// axis up. The first enabled camera is the main one. World +X appears to the right on screen, +Y up.
/// </summary>
public sealed class SceneCamera : RenderComponent
{
    /// <summary>Vertical field of view in degrees (default 60).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane in world units (default 0.1).</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane in world units (default 500).</summary>
    public float FarClip { get; set; } = 500f;

    /// <summary>The sky's colour straight overhead; the background fades from it down to <see cref="HorizonColor"/>.</summary>
    public Color SkyColor { get; set; } = new(0.36f, 0.62f, 0.92f);

    /// <summary>The sky's colour at the horizon and below; distant objects fade into it.</summary>
    public Color HorizonColor { get; set; } = new(0.78f, 0.88f, 0.97f);

    /// <summary>Distance in world units where objects begin to fade into the horizon (default 40).</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance in world units where objects have faded completely (default 150); at or below
    /// <see cref="FogStart"/> there is no fog.</summary>
    public float FogEnd { get; set; } = 150f;

    /// <summary>Sets the sky and horizon to one colour: a plain background.</summary>
    public void SetClearColor(Color color)
    {
        SkyColor = color;
        HorizonColor = color;
    }

    /// <summary>
    /// World to view space (row vectors, as System.Numerics): x right, y up, and the camera looking down -z, as
    /// OpenGL expects. The world's axes are left-handed (+Z forward) and OpenGL's right-handed, so this matrix
    /// mirrors; a renderer that uses it must cull front faces instead of back faces.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            Vector3 r = Transform.Right;
            Vector3 u = Transform.Up;
            Vector3 f = Transform.Forward;
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(r, eye), -Vector3.Dot(u, eye), Vector3.Dot(f, eye), 1);
        }
    }

    /// <summary>View to clip space for a screen of this width over height, with depth from -1 to 1 (OpenGL).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float near = NearClip;
        float far = FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// Where a world point appears on the screen the host reports: x in pixels from the left, y in pixels from the
    /// bottom, z its distance in front of the camera in world units (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        RenderRegistry screen = Engine.Rendering;
        float width = screen.ScreenWidth;
        float height = screen.ScreenHeight;
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(width / height));
        float depth = clip.W;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        return new Vector3((clip.X / depth + 1f) * 0.5f * width, (clip.Y / depth + 1f) * 0.5f * height, clip.W);
    }
}
