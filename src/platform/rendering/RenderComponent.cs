using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>A component the host draws: it is listed in the engine's <see cref="RenderRegistry"/> while enabled.</summary>
public abstract class RenderComponent : Component
{
    private RenderRegistry? _registry;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        _registry = Engine.Rendering;
        _registry.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
