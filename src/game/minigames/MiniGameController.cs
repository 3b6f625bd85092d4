using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Content;
using Game.Scripts.Data;
using Game.Scripts.Views;
using Platform.Cameras;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;

namespace Game.Scripts.Controllers;

/// <summary>
/// The character's side of the gym equipment, chosen by the tag of the trigger it walks into: the walking pad burns
/// while the character runs against the belt, the boxing bag is punched at a fixed rhythm, the gym centre runs a set
/// of moves one tap at a time, and at the candy tree and the barbell the HUD offers their start buttons.
/// </summary>
public sealed partial class MiniGameController : Component
{
    private const float PadBurnInterval = 0.1f;
    private const float HitInterval = 1.04f;
    private const float MoveBurnLead = 0.5f;
    private const int MovePortions = 10;
    private const float CaloriesPerLevel = 5f;

    internal float _basePadBurntCaloriePerSecond = 10f;
    internal float _baseBurntCaloriePerHit = 50f;
    internal float _pushForce = 1000f;
    internal float _baseBurntCaloriePerMove = 100f;

    private readonly int _setLimit = 3;
    private Player? _player;
    private IHud? _hud;
    private bool _isPlayerOn;
    private CandyTreeBehaviour? _candyTree;
    private PhysicsBody? _boxRigidbody;
    private bool _playerBoxing;
    private BarbellBehaviour? _barbell;
    private VirtualCamera? _vCam;
    private int _currentSport;
    private int _set;
    private bool _setEnding;

    /// <summary>The character faces against the belt of the walking pad it stands on.</summary>
    public bool isFacingForward;

    // Each piece of equipment holds its own burn routine, so that one cannot replace, and orphan, another's.
    private Routine? _padBurn;
    private Routine? _bagBurn;
    private Routine? _gymBurn;

    /// <summary>The mini-game in progress; the HUD's stop button reads it.</summary>
    public MiniGames CurrentMinigame { get; set; } = MiniGames.None;

    private bool IsPlayerBoxing
    {
        get => _playerBoxing;
        set
        {
            _player!.Animations.ToggleBoxIdleAnimation(value);
            _playerBoxing = value;
        }
    }

    private static int CalorieLevel => PlayerData.Instance.CalorieStorageLevel;

    public void Initialize() => _player = Get<Player>();

    protected override void OnTriggerEntered(Collider other)
    {
        if (_player is null) Initialize();
        if (_player is null) return;
        SceneObject equipment = other.SceneObject;
        if (equipment.HasTag(WalkingPadContent.TriggerTag)) EnterWalkingPad();
        else if (equipment.HasTag(CandyTreeContent.TriggerTag)) EnterCandyTree(equipment);
        else if (equipment.HasTag(BoxingContent.TriggerTag)) EnterBoxing(equipment);
        else if (equipment.HasTag(BarbellContent.TriggerTag)) EnterBarbell(equipment);
        else if (equipment.HasTag(GymCenterContent.TriggerTag)) EnterGymCenter(equipment);
    }

    protected override void OnTriggerStayed(Collider other)
    {
        if (_player is null) return;
        SceneObject equipment = other.SceneObject;
        if (equipment.HasTag(WalkingPadContent.TriggerTag))
        {
            if (_isPlayerOn) StayOnWalkingPad(other.Transform);
        }
        else if (equipment.HasTag(BoxingContent.TriggerTag))
        {
            if (_playerBoxing) FaceBag(other.Transform);
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (_player is null) return;
        SceneObject equipment = other.SceneObject;
        if (equipment.HasTag(WalkingPadContent.TriggerTag)) LeaveWalkingPad();
        else if (equipment.HasTag(CandyTreeContent.TriggerTag)) LeaveCandyTree();
        else if (equipment.HasTag(BoxingContent.TriggerTag)) LeaveBoxing();
        else if (equipment.HasTag(BarbellContent.TriggerTag)) LookUpHud()?.OpenBarbellStartUI(false, null);
    }

    // The animation and input events are process-wide: a character that is gone must not keep listening.
    protected override void OnDestroyed()
    {
        DetachGymHandlers();
        AnimationEvents.Hit -= PushHandler;
    }

    private IHud? LookUpHud() => _hud = HudLookup.Resolve(_hud);

    private static SceneObject ParentOf(SceneObject sceneObject) => sceneObject.Transform.Parent?.SceneObject ?? sceneObject;

    private static void Burn(float amount) => CalorieController.Instance?.BurnCalorie(amount);

    // A routine left running by an entry whose exit never came would burn for ever; a new one stops the one it replaces.
    private void ReplaceBurnRoutine(ref Routine? slot, IEnumerator routine)
    {
        StopRoutine(slot);
        slot = StartRoutine(routine);
    }

    private void StopBurnRoutine(ref Routine? slot)
    {
        StopRoutine(slot);
        slot = null;
    }

    private void EnterWalkingPad()
    {
        _isPlayerOn = true;
        isFacingForward = true;
        ReplaceBurnRoutine(ref _padBurn, BurnPerSec(_basePadBurntCaloriePerSecond + CaloriesPerLevel * CalorieLevel));
        _player!.Animations.ToggleSprintAnimation(true);
        CurrentMinigame = MiniGames.WalkingPad;
    }

    private void StayOnWalkingPad(Transform pad)
    {
        Vector3 right = Vector3.Normalize(pad.Right);
        if (_player!.Movement.IsPlayerRunning)
        {
            Vector3 forward = Vector3.Normalize(_player.Transform.Forward);
            isFacingForward = -Vector3.Dot(forward, right) > 0.5f;
            return;
        }
        PhysicsBody? body = _player.Get<PhysicsBody>();
        body?.MoveTo(body.Position + right / 10f);
    }

    private void LeaveWalkingPad()
    {
        _isPlayerOn = false;
        StopBurnRoutine(ref _padBurn);
        _player!.Animations.ToggleSprintAnimation(false);
        CurrentMinigame = MiniGames.None;
    }

    private IEnumerator BurnPerSec(float amount)
    {
        var wait = new WaitSeconds(PadBurnInterval);
        while (true)
        {
            yield return wait;
            if (isFacingForward) Burn(amount * PadBurnInterval);
        }
    }

    private void EnterCandyTree(SceneObject trigger)
    {
        _candyTree = ParentOf(trigger).Get<CandyTreeBehaviour>();
        IHud? hud = LookUpHud();
        if (_candyTree is null || _candyTree.CurrentCandyCount <= 0) return;
        hud?.OpenCandyTreeStartUI(true, _candyTree);
        _candyTree.ResouceFull?.SceneObject.SetEnabled(false);
    }

    private void LeaveCandyTree()
    {
        LookUpHud()?.OpenCandyTreeStartUI(false, null);
        if (IsLive(_candyTree) && _candyTree!.CurrentCandyCount >= _candyTree.MAXCandyCount)
            _candyTree.ResouceFull?.SceneObject.SetEnabled(true);
    }

    private void EnterBarbell(SceneObject trigger)
    {
        _barbell = trigger.Get<BarbellBehaviour>();
        IHud? hud = LookUpHud();
        if (_barbell is not null) hud?.OpenBarbellStartUI(true, _barbell);
    }
}
