namespace Platform.Rendering;

/// <summary>
/// What the host draws this frame: the enabled cameras, lights, shapes and labels in the order they were enabled,
/// and the screen size the host reports. One per engine; reach it through <see cref="Engine.Rendering"/>.
/// Components add themselves when enabled and leave when disabled or destroyed.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<SceneCamera> _cameras = [];
    private readonly List<DirectionalLight> _lights = [];
    private readonly List<ShapeRenderer> _shapes = [];
    private readonly List<WorldLabel> _labels = [];
    private readonly List<ParticleBurst> _particles = [];

    internal RenderRegistry()
    {
    }

    /// <summary>Width of the screen in pixels, as the host last reported it (1280 until then).</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Height of the screen in pixels, as the host last reported it (720 until then).</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The camera the scene is seen through: the first enabled one, or null when there is none.</summary>
    public SceneCamera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The light of the scene: the first enabled one, or null when there is none.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The enabled cameras.</summary>
    public IReadOnlyList<SceneCamera> Cameras => _cameras;

    /// <summary>The enabled shapes.</summary>
    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;

    /// <summary>The enabled world labels.</summary>
    public IReadOnlyList<WorldLabel> Labels => _labels;

    /// <summary>The enabled particle bursts.</summary>
    public IReadOnlyList<ParticleBurst> ParticleBursts => _particles;

    /// <summary>Called by the host whenever the window's size changes; sizes below one pixel count as one.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void Add(RenderComponent component)
    {
        switch (component)
        {
            case SceneCamera camera: _cameras.Add(camera); break;
            case DirectionalLight light: _lights.Add(light); break;
            case ShapeRenderer shape: _shapes.Add(shape); break;
            case WorldLabel label: _labels.Add(label); break;
            case ParticleBurst particles: _particles.Add(particles); break;
        }
    }

    internal void Remove(RenderComponent component)
    {
        switch (component)
        {
            case SceneCamera camera: _cameras.Remove(camera); break;
            case DirectionalLight light: _lights.Remove(light); break;
            case ShapeRenderer shape: _shapes.Remove(shape); break;
            case WorldLabel label: _labels.Remove(label); break;
            case ParticleBurst particles: _particles.Remove(particles); break;
        }
    }
}
