/*
 * Takes a pig from being hit to either a knock-back or its death. Hit switches the collider off,
 * so IsHittable stays false until the hit colour has faded, and cancels the walk; the life left
 * then decides. A knock-back is advanced by OnFrame while _isForced is set, beside a tint tween
 * whose end switches the collider on again. Death is a chain instead: a delay, hiding the body,
 * then a routine that throws meat, asks the pen for a replacement and destroys the object.
 */
using System.Collections;
using System.Numerics;
using Game.Scripts.Audio;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using Platform.Tweens;
using VelaCoroutine;
using VelaUtils;

namespace Game.Scripts.Behaviours;

public sealed partial class AnimalBehaviour
{
    private const float KnockBackSeconds = 0.5f;
    private const float KnockBackStartMultiplier = 10f;
    private const float HopHeight = 0.5f;
    private const float HitTintSeconds = 0.5f;
    private const float HitFadeSeconds = 0.25f;
    private const float DeathDelay = 1f;
    private const int MeatPieces = 3;
    private const float MeatGap = 0.2f;
    private const float MeatThrow = 5f;

    /// <summary>
    /// Both delegates are made once in the constructor, so each hit reuses them.
    /// </summary>
    private readonly Action _restoreLook;
    private readonly Action<float> _tint;
    private readonly List<Color> _originalColors = [];
    private bool _isForced;
    private float _forceTimer = KnockBackSeconds;
    private Vector3 _forceDirection;
    private float _multiplier = KnockBackStartMultiplier;
    private Tween? _hitLook;

    /// <summary>The character ran into the pig: one life less, a knock-back, or death on the last life.</summary>
    public void Hit()
    {
        if (IsDying || _player is null) return;
        Life -= 1;
        if (_collider is not null) _collider.Enabled = false;
        // A walk tween left running would move the pig against the knock-back.
        StopWalking();
        Audio.Play(Cues.PigHit);
        if (Life <= 0) StartDying();
        else KnockBack();
    }

    private void KnockBack()
    {
        Vector3 pig = Transform.Position;
        Vector3 character = _player!.Transform.Position;
        // Y is the fixed hop, not the height difference. With the pig at X 3 and the character at
        // X 2, X is 1 and the pig ends near X 5.
        _forceDirection = new Vector3(pig.X - character.X, HopHeight, pig.Z - character.Z);
        _isForced = true;
        _forceTimer = KnockBackSeconds;
        _multiplier = KnockBackStartMultiplier;
        ShowHit();
    }

    // The horizontal push is not normalised: the pig travels twice its distance from the character.
    private void KnockBackStep(float delta)
    {
        // The multiplier falls only from 10 to about 9.5 during the push, so the clamp gives 4 at
        // each step; 4 × 0.5 s makes the factor of two.
        float s = delta * Math.Clamp(_multiplier, 1f, 4f);
        // Rises while more than 0.25 s remain, then sinks: 0.5 × 4 × 0.25 s is about 0.5 units
        // each way.
        float up = _forceTimer > KnockBackSeconds / 2f ? _forceDirection.Y : -_forceDirection.Y;
        Transform.Position += new Vector3(_forceDirection.X * s, up * s, _forceDirection.Z * s);
        _multiplier -= delta;
        _forceTimer -= delta;
        if (_forceTimer > 0f) return;
        _isForced = false;
        Move();
    }

    // Each pig tints its own body, so two pigs hit at once do not fight over one shared look.
    private void ShowHit()
    {
        _hitLook?.Stop(finish: false);
        // Stored at the first hit only, since a later one could find the body still tinted and
        // keep that as its own colour.
        if (_originalColors.Count == 0)
            for (int i = 0; i < _meshRenderer.Count; i++) _originalColors.Add(_meshRenderer[i].Color);
        Sequence look = Tweens.Sequence().BoundTo(SceneObject);
        look.Then(Tweens.Value(0f, 1f, HitTintSeconds, _tint));
        look.Then(Tweens.Value(1f, 0f, HitFadeSeconds, _tint));
        look.OnComplete(_restoreLook);
        _hitLook = look;
    }

    private void Tint(float amount)
    {
        for (int i = 0; i < _meshRenderer.Count && i < _originalColors.Count; i++)
            _meshRenderer[i].Color = Color.Lerp(_originalColors[i], _hitMaterialColor, amount);
    }

    private void RestoreLook()
    {
        _hitLook = null;
        Tint(0f);
        // The look lasts 0.75 s and the push 0.5 s, so the pig already walks again for about 0.25
        // s before it can be hit.
        if (_collider is not null && !IsDying) _collider.Enabled = true;
    }

    private void StartDying()
    {
        IsDying = true;
        Audio.Play(Cues.PigSqueal);
        _isForced = false;
        _hitLook?.Stop(finish: false);
        _hitLook = null;
        // When the first hit is fatal no colours are stored yet, and this changes nothing.
        Tint(0f);
        _animator?.SetBool(Die, true);
        CoroutineController.DoAfterGivenTime(DeathDelay, AfterDeath);
    }

    private void AfterDeath()
    {
        // The level may have been left during the delay.
        if (!IsAlive) return;
        // Hidden rather than destroyed, because the object still has to run the meat routine.
        for (int i = 0; i < _meshRenderer.Count; i++) _meshRenderer[i].Visible = false;
        if (_dieParticle is not null)
        {
            SceneObject puff = _dieParticle.Spawn(Scene, Transform.Position, Quaternion.Identity, Transform.Parent);
            puff.Get<ParticleBurst>()?.Play();
        }
        _controller?.Remove(this);
        _resourceFullIndicator?.SceneObject.SetEnabled(false);
        StartRoutine(CreateMeats());
    }

    /// <summary>Throws three pieces of meat out, 0.2 s apart, then asks the pen for a new pig and goes.</summary>
    public IEnumerator CreateMeats()
    {
        var gap = new WaitSeconds(MeatGap);
        for (int i = 0; i < MeatPieces; i++)
        {
            if (_meatPrefab is not null)
            {
                SceneObject meat = _meatPrefab.Spawn(Scene, Transform.Position, Quaternion.Identity, Transform.Parent);
                var impulse = new Vector3(Random.NextBetween(-MeatThrow, MeatThrow), MeatThrow, Random.NextBetween(-MeatThrow, MeatThrow));
                meat.Get<PhysicsBody>()?.AddImpulse(impulse);
            }
            // The last piece is followed by a gap too: pieces leave at about 0, 0.2 and 0.4 s, and
            // the new pig is requested at 0.6 s.
            yield return gap;
        }
        if (Component.IsLive(_controller)) _controller!.CreatePigs(1, false);
        SceneObject.Destroy();
    }
}
