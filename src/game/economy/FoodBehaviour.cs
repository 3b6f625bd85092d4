using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views;
using Game.Scripts.Views.Elements;
using Platform;
using Platform.Cameras;
using Platform.Physics;
using Platform.Scenes;
using Platform.UI;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A food item. Eating gives its calories (more with a higher calorie storage level) and starts its effect; a few
/// seconds later it puffs, its icon flies to the HUD's calorie icon and the item disappears. A timed item eats
/// itself before its first frame; the candy tree has its candies eaten as they drop.
/// </summary>
public sealed class FoodBehaviour : Component
{
    private const float TimedCollectDelay = 1.3f;
    private const float DestroyDelay = 0.5f;

    /// <summary>What this kind of food is.</summary>
    public FoodData Data = new();
    internal bool _isTimed;
    internal Template? _puffParticle;
    internal Template? _movingFoodParticle;
    internal Vector3 _puffParticleScale = Vector3.One;
    internal int _initialFoodCalorie = 5;

    private readonly int _increaseAmount = 10;
    private Player? _player;
    private SpecialEffectsController? _specialEffectsController;
    private bool _collected;

    /// <summary>Raised each time an item is eaten, also when the calorie capacity is full.</summary>
    public static event Action? FoodEaten;

    /// <summary>The item's physics body; kinematic while a candy hangs on its tree.</summary>
    public PhysicsBody? Rigidbody { get; private set; }

    /// <summary>The calories one item gives now.</summary>
    public int Calories => _initialFoodCalorie + _increaseAmount * (PlayerData.Instance.CalorieStorageLevel / 2);

    /// <summary>Eats the item now and collects it to the HUD after <paramref name="time"/> seconds of real time.</summary>
    public void AutoCollect(float time)
    {
        EatFood();
        CoroutineController.DoAfterGivenTime(time, Collect);
    }

    protected override void OnCreated()
    {
        Rigidbody = Get<PhysicsBody>();
        _player = Engine.Scene.FindFirst<Player>();
        _specialEffectsController = Engine.Scene.FindFirst<SpecialEffectsController>();
    }

    protected override void OnStarted()
    {
        if (_isTimed) AutoCollect(TimedCollectDelay);
    }

    private void EatFood()
    {
        CalorieController.Instance?.GainCalorie(Calories);
        FoodEaten?.Invoke();
        if (Data.HasSpecialEffect && Data.SpecialEffect is { } effect) _specialEffectsController?.ActivateEffect(effect);
    }

    private void Collect()
    {
        // The level may have been left while the item waited.
        if (!IsAlive || _collected) return;
        _collected = true;
        Audio.Play(Cues.Eat);
        Puff();
        FlyIconToHud();
        CoroutineController.DoAfterGivenTime(DestroyDelay, SceneObject.Destroy);
    }

    private void Puff()
    {
        if (_puffParticle is null) return;
        SceneObject puff = _puffParticle.Spawn(Scene, Transform.Position, Quaternion.Identity, Transform.Parent);
        puff.Transform.LocalScale = _puffParticleScale;
    }

    // Without the HUD or a camera there is nowhere to fly to; the calories were counted when the item was eaten.
    private void FlyIconToHud()
    {
        IHud? hud = HudLookup.Resolve(null);
        CameraDirector? camera = Cameras.Director;
        if (_movingFoodParticle is null || hud is null || camera is null) return;

        Vector3 screen = camera.WorldToScreen(Transform.Position);
        SceneObject flying = _movingFoodParticle.Spawn(hud.Transform);
        flying.Transform.LocalPosition = new Vector3(ScreenToHud(hud, new Vector2(screen.X, screen.Y)), 0f);
        MovingCoinAnimator? animator = flying.Get<MovingCoinAnimator>();
        if (animator is null)
        {
            flying.Destroy();
            return;
        }
        animator.SetTargetPosition(hud.CalorieIcon.Transform);
        CoroutineController.DoAfterFixedUpdate(() =>
        {
            if (animator.IsAlive) animator.Move(onLastCoinCollected: flying.Destroy);
        });
    }

    // The icon is anchored at the HUD's bottom-left corner, in canvas units.
    private static Vector2 ScreenToHud(IHud hud, Vector2 screen)
    {
        UiRect? rect = hud.Transform.SceneObject.Get<UiRect>();
        if (rect is null) return screen;
        Vector2 scale = rect.ScreenScale;
        Vector2 offset = screen - rect.ScreenRect.Min;
        return scale.X > 0f && scale.Y > 0f ? offset / scale : offset;
    }
}
