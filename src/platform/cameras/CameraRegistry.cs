namespace Platform.Cameras;

/// <summary>One engine's enabled virtual cameras and the director that drives its main camera.</summary>
public sealed class CameraRegistry
{
    private readonly List<VirtualCamera> _enabled = [];
    private CameraDirector? _director;
    private long _activations;

    internal CameraRegistry() { }

    /// <summary>The enabled director that drives the main camera, or null.</summary>
    public CameraDirector? Director => _director is { IsActive: true } ? _director : null;

    /// <summary>
    /// The enabled virtual camera that wins: the highest <see cref="VirtualCamera.Priority"/>, among equals the one
    /// enabled last; null when none is enabled.
    /// </summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (VirtualCamera c in _enabled)
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder)) best = c;
            return best;
        }
    }

    internal void Enable(VirtualCamera camera)
    {
        camera.ActivationOrder = ++_activations;
        _enabled.Add(camera);
    }

    internal void Disable(VirtualCamera camera) => _enabled.Remove(camera);

    internal void Enable(CameraDirector director) => _director = director;

    internal void Disable(CameraDirector director)
    {
        if (_director == director) _director = null;
    }
}
