using Game.Scripts.Controllers;
using Platform.Physics;
using Platform.Scenes;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A trigger volume that shows the level from the space camera while the character stands in it. On leaving, its
/// collider's object hides for 2 s of real time, so stepping straight back in does not switch the camera again.
/// </summary>
public sealed class SpaceCamTriggerBehaviour : Component
{
    private const float ReopenSeconds = 2f;

    internal Collider? _collider;

    private readonly Action _reopen;

    public SpaceCamTriggerBehaviour() => _reopen = Reopen;

    protected override void OnCreated() => _collider ??= Get<Collider>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (!PlayerLayer.Contains(other)) return;
        GameController.Instance?.ToggleSpaceCam(true);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!PlayerLayer.Contains(other)) return;
        GameController.Instance?.ToggleSpaceCam(false);
        if (_collider is null) return;
        _collider.SceneObject.SetEnabled(false);
        CoroutineController.DoAfterGivenTime(ReopenSeconds, _reopen, key: null, overrideIfExists: false, ignoreTimeScale: true);
    }

    private void Reopen()
    {
        if (_collider is not null && _collider.IsAlive) _collider.SceneObject.SetEnabled(true);
    }

}
