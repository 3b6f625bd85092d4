using Platform.Animation;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>A decorative gym figure: plays the animator state named after its sport.</summary>
public sealed class GymBodyBehaviour : Component
{
    internal Sport _sport;

    private Animator? _animator;

    protected override void OnCreated() => _animator = FindInTree<Animator>(includeInactive: true);

    protected override void OnStarted() => _animator?.Play(_sport.ToString());
}
