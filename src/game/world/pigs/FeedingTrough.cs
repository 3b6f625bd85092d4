using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Views;
using Platform.Physics;
using Platform.Scenes;
using Platform.Tweens;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The pen's feeding trough. Each pig that grows up drinks 0.16 of its water; below 0.1 no pig grows. Standing at
/// a trough that is not full shows the HUD's feeding button, which waters it: the character plays its watering
/// animation with a can in hand, the trough is full again and the pen is topped up to two pigs.
/// </summary>
public class FeedingTrough : Component
{
    /// <summary>Share of the water one grown pig drinks.</summary>
    public const float PigShare = 0.16f;

    private const float FullWaterScale = 0.8f;
    private const float RefillSeconds = 2f;
    private const float DrinkSeconds = 1.5f;
    private const float ColliderPause = 0.5f;

    // The watering clip lasts 2 s and ends with its event; when the clip cannot play the steering comes back anyway.
    private const float HandBackAfter = 3f;

    /// <summary>Raised when the character enters a trough that is not full.</summary>
    public static event Action? EnteredRange;

    // Set by the pen content.
    internal Collider? _collider;
    internal SceneObject? _waterObject;
    internal PigController? _pigController;
    internal ResourceFullIndicatorBehaviour? _resourceFullIndicator;
    internal Template? _waterPrefab;

    /// <summary>The water level, 0 to 1.</summary>
    public float WaterAmount;

    private readonly Action _onWateringEnd;
    private readonly Action _askForPigs;
    private Player? _player;
    private SceneObject? _water;
    private Tween? _waterLevel;
    private Tween? _handBack;
    private bool _isWatering;
    private IHud? _hud;

    public FeedingTrough()
    {
        _onWateringEnd = OnWateringEnd;
        _askForPigs = AskForPigs;
    }

    /// <summary>True from the feeding button until the steering is handed back.</summary>
    public bool IsWatering => _isWatering;

    /// <summary>Refills the trough; with <paramref name="start"/> false it is the player's watering.</summary>
    public virtual void Reset(bool start) => Refill(start);

    /// <summary>A pig has grown up: it drinks its share, when there is one left.</summary>
    public void OnAnimalSpawned()
    {
        if (WaterAmount < PigShare) return;
        WaterAmount -= PigShare;
        ShowWaterLevel(DrinkSeconds);
        _resourceFullIndicator?.SceneObject.SetEnabled(true);
    }

    /// <summary>The watering clip has ended: the can goes and the steering is handed back, once.</summary>
    public void OnWateringEnd()
    {
        if (!_isWatering) return;
        _isWatering = false;
        AnimationEvents.WateringEnded -= _onWateringEnd;
        _handBack?.Stop(finish: false);
        _handBack = null;
        _water?.Destroy();
        _water = null;
        if (IsLive(_player)) _player!.Movement.Initialize();
    }

    protected override void OnEnabled() => Refill(true);

    protected override void OnDestroyed()
    {
        if (!_isWatering) return;
        _isWatering = false;
        AnimationEvents.WateringEnded -= _onWateringEnd;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!PlayerLayer.Contains(other)) return;
        _player ??= other.SceneObject.Get<Player>() ?? other.FindInAncestors<Player>();
        if (WaterAmount == 1f) return;
        EnteredRange?.Invoke();
        _hud = HudLookup.Resolve(_hud);
        _hud?.StartFeedingTroughMiniGame(this);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!PlayerLayer.Contains(other)) return;
        _hud = HudLookup.Resolve(_hud);
        _hud?.CloseFeedingContainer();
        if (_collider is not { } trigger) return;
        trigger.Enabled = false;
        CoroutineController.DoAfterGivenTime(ColliderPause, () =>
        {
            if (trigger.IsAlive) trigger.Enabled = true;
        });
    }

    private void Refill(bool start)
    {
        _resourceFullIndicator?.SceneObject.SetEnabled(false);
        WaterAmount = 1f;
        if (!start) StartWatering();
        ShowWaterLevel(RefillSeconds);
        if (!start) Tweens.Timer(RefillSeconds).BoundTo(SceneObject).OnComplete(_askForPigs);
    }

    private void StartWatering()
    {
        // A second press while the can is out would attach the hand-back twice and leave a can behind.
        if (_isWatering || !IsLive(_player)) return;
        Player player = _player!;
        _isWatering = true;
        Audio.Play(Cues.Water);
        Vector3 here = Transform.Position;
        player.Transform.LookAt(new Vector3(here.X, player.Transform.Position.Y, here.Z));
        player.Animations.TriggerWateringAnimation();
        player.Movement.Deinitialize();
        if (_waterPrefab is not null)
        {
            _water = _waterPrefab.Spawn(player.Animations.HalterBone);
            _water.Transform.LocalPosition = Vector3.Zero;
        }
        AnimationEvents.WateringEnded += _onWateringEnd;
        _handBack = Tweens.Timer(HandBackAfter).OnComplete(_onWateringEnd);
    }

    private void AskForPigs()
    {
        if (IsLive(_pigController)) _pigController!.CreatePigs(PigController.MaxPigs - _pigController.Pigs.Count, false);
    }

    // One level display at a time, always heading for the present amount: a refill and a drink that overlap
    // must not leave the display at the older target.
    private void ShowWaterLevel(float seconds)
    {
        if (_waterObject is null) return;
        _waterLevel?.Stop(finish: false);
        _waterLevel = _waterObject.Transform.ScaleYTo(WaterAmount * FullWaterScale, seconds).BoundTo(_waterObject);
    }
}
