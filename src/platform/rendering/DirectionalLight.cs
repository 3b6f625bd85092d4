using System.Numerics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// Light from far away, shining along its object's forward axis, plus the ambient light that fills the shadows.
/// The first enabled one lights the scene.
/// </summary>
public sealed class DirectionalLight : RenderComponent
{
    /// <summary>The light's colour (white by default).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/> (default 0.75, which with the default ambient keeps lit faces below white).</summary>
    public float Intensity { get; set; } = 0.75f;

    /// <summary>The light on surfaces that face up, whether or not the light reaches them (default a soft blue-grey).</summary>
    public Color SkyAmbient { get; set; } = new(0.36f, 0.39f, 0.45f);

    /// <summary>The light on surfaces that face down (default a warm dark grey).</summary>
    public Color GroundAmbient { get; set; } = new(0.22f, 0.2f, 0.19f);

    /// <summary>The unit direction the light travels in, in world space.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);
}
