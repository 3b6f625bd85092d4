using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;

namespace Game.Scripts.Controllers;

// Boxing: punches at a fixed rhythm while the character stands at the bag; each landed punch pushes the bag.
public sealed partial class MiniGameController
{
    private Action? _push;

    private Action PushHandler => _push ??= Push;

    private void EnterBoxing(SceneObject trigger)
    {
        IsPlayerBoxing = true;
        ReplaceBurnRoutine(ref _bagBurn, HitRepeatedly());
        CapsuleCollider? bag = ParentOf(trigger).FindInTree<CapsuleCollider>(includeInactive: true);
        _boxRigidbody = bag?.Get<PhysicsBody>();
        CurrentMinigame = MiniGames.Boxing;
    }

    private void FaceBag(Transform bag)
    {
        if (_player!.Transform.ChildCount == 0) return;
        Transform model = _player.Transform.GetChild(0);
        Vector3 bagPosition = bag.Position;
        model.LookAt(new Vector3(bagPosition.X, model.Position.Y, bagPosition.Z));
    }

    private void LeaveBoxing()
    {
        IsPlayerBoxing = false;
        if (_player!.Transform.ChildCount > 0) _player.Transform.GetChild(0).LocalRotation = Quaternion.Identity;
        StopBurnRoutine(ref _bagBurn);
        AnimationEvents.Hit -= PushHandler;
        CurrentMinigame = MiniGames.None;
    }

    private IEnumerator HitRepeatedly()
    {
        // Detached first so that the bag is pushed once per hit, whatever entries went before.
        AnimationEvents.Hit -= PushHandler;
        AnimationEvents.Hit += PushHandler;
        var wait = new WaitSeconds(HitInterval);
        while (true)
        {
            yield return wait;
            _player!.Animations.PlayHitAnimation();
            Burn(_baseBurntCaloriePerHit + CaloriesPerLevel * CalorieLevel);
        }
    }

    /// <summary>Pushes the bag away from the character for one physics step.</summary>
    public void Push()
    {
        if (!IsLive(_boxRigidbody) || _player is null) return;
        Vector3 away = _boxRigidbody!.Position - _player.Transform.Position;
        if (away.LengthSquared() < 1e-8f) return;
        _boxRigidbody.AddForce(Vector3.Normalize(away) * _pushForce);
    }
}
