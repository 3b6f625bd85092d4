using Platform.Rendering;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>A particle object that removes itself once its particles, having played, have all died away.</summary>
public sealed class BasicParticleBehaviour : Component
{
    private ParticleBurst? _particles;
    private bool _hasPlayed;

    protected override void OnCreated() => _particles = Get<ParticleBurst>();

    protected override void OnLateFrame()
    {
        if (_particles is null) return;
        if (_particles.IsPlaying) _hasPlayed = true;
        else if (_hasPlayed) SceneObject.Destroy();
    }
}
