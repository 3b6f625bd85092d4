using System.Collections;
using System.Numerics;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views;
using Game.Scripts.Views.Elements;
using Platform;
using Platform.Cameras;
using Platform.Physics;
using Platform.Routines;
using Platform.Scenes;
using VelaCoroutine;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A barbell station. In hold mode one lift per game: taps in quick succession raise the bar, between taps it sinks
/// back, and reaching the top burns the calories once. In single-tap mode each tap plays one whole lift, each lift
/// that reaches the top burns, and the game ends after the fifth.
/// </summary>
public sealed class BarbellBehaviour : Component, IHudMiniGame
{
    private const float HandOverDelay = 0.3f;
    private const float ReverserInterval = 0.5f;
    private const float TapSpeed = 1.6f;
    private const float CaloriesPerLevel = 8f;
    public const string HoldHint = "TAP FAST TO LIFT!";
    public const string SingleTapHint = "TAP TO LIFT!";

    internal bool _singleTap;
    internal float _calorieBurntAtSuccess = 500f;
    internal Transform _barbell = null!;
    internal Transform? _playerPos;
    internal VirtualCamera? _vCam;

    private readonly int _setLimit = 5;
    private readonly Action<Vector3> _onTap;
    private readonly Action _putDown;
    private readonly Action _onSingleTapBarbelUp;
    private readonly Action _onSingleTapBarbellEnd;
    private readonly Action _stopBarbellMiniGame;
    private IHud? _hud;
    private Player? _player;
    private Routine? _animationReverser;
    private Vector3 _originalPos;
    private Quaternion _originalRot;
    private Vector3 _originalSca;
    private bool _miniGameInProgress;
    private int _set;
    // Which game is running, so that a hand-over still pending from a stopped game does nothing.
    private int _game;
    private bool _playing;

    public BarbellBehaviour()
    {
        _onTap = OnTap;
        _putDown = PutDown;
        _onSingleTapBarbelUp = OnSingleTapBarbelUp;
        _onSingleTapBarbellEnd = OnSingleTapBarbellEnd;
        _stopBarbellMiniGame = StopBarbellMiniGame;
    }

    private MiniGameBar? GymBar => (_hud = HudLookup.Resolve(_hud))?.GymGameBar;

    protected override void OnCreated() => _player = Engine.Scene.FindFirst<Player>();

    protected override void OnDestroyed() => DetachHandlers();

    void IHudMiniGame.StartFromHud() => StartBarbellMiniGame();

    /// <summary>The HUD's start button; the HUD's stop button ends the game.</summary>
    public void StartBarbellMiniGame()
    {
        if (_playing) return;
        if (!IsLive(_player)) _player = Engine.Scene.FindFirst<Player>();
        if (_player is null) return;
        Player player = _player;
        _playing = true;
        int game = ++_game;

        SetBarCollider(false);
        _originalPos = _barbell.Position;
        _originalRot = _barbell.Rotation;
        _originalSca = _barbell.LocalScale;
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        player.MiniGames.CurrentMinigame = MiniGames.Barbell;
        if (_vCam is not null)
        {
            _vCam.LookAt = player.Transform;
            _vCam.Follow = player.Transform;
            _vCam.Enabled = true;
        }
        if (!_singleTap)
        {
            _animationReverser = StartRoutine(ReverseAnimation());
            AnimationEvents.BarbellUpped += _putDown;
        }
        _set = 0;
        player.Animations.SetSnatchAnimationSpeed(0f);
        player.Animations.ToggleSnatchAnimation(true);
        player.Movement.Deinitialize();
        if (_playerPos is not null) player.Transform.Position = _playerPos.Position;
        CoroutineController.DoAfterGivenTime(HandOverDelay, () => HandOver(game));
        _miniGameInProgress = true;

        IHud? hud = _hud = HudLookup.Resolve(_hud);
        if (hud is not null)
        {
            hud.StopPressed += _stopBarbellMiniGame;
            hud.OpenBarbellStartUI(false, null);
        }
        ShowProgress();
    }

    /// <summary>Ends the game, puts the bar back and offers the start button again.</summary>
    public void StopBarbellMiniGame()
    {
        AnimationEvents.BarbellEnded -= _stopBarbellMiniGame;
        // Stopping a game that is not running would give the steering back twice.
        if (!_playing) return;
        _playing = false;
        StopRoutine(_animationReverser);
        _animationReverser = null;
        Player? player = IsLive(_player) ? _player : null;
        player?.Animations.ToggleSnatchAnimation(false);
        _barbell.SetParent(Transform);
        if (player is not null) player.MiniGames.CurrentMinigame = MiniGames.None;
        GymBar?.SceneObject.SetEnabled(false);
        _barbell.Place(_originalPos, _originalRot);
        _barbell.LocalScale = _originalSca;
        SetBarCollider(true);
        _hud?.OpenBarbellStartUI(true, this);
        if (player is not null)
        {
            player.Movement.Initialize();
            player.Animations.ResetTriggers();
        }
        if (_vCam is not null) _vCam.Enabled = false;
        DetachHandlers();
    }

    public void Stop() => StopBarbellMiniGame();

    /// <summary>A tap: in hold mode it speeds the lift up; in single-tap mode it starts the next lift.</summary>
    public void OnTap(Vector3 position)
    {
        Player player = _player!;
        if (!_singleTap)
        {
            player.Animations.SetSnatchAnimationSpeed(TapSpeed);
            return;
        }
        InputController.Tapped -= _onTap;
        _set++;
        player.Animations.SetSnatchAnimationSpeed(1f);
        player.Animations.TriggerSnatchAnimation();
        AnimationEvents.BarbellUpped += _onSingleTapBarbelUp;
        ShowProgress();
    }

    /// <summary>Hold mode: the lift reached the top; the game ends when the lift animation has finished.</summary>
    public void PutDown()
    {
        if (!_miniGameInProgress) return;
        AnimationEvents.BarbellUpped -= _putDown;
        _miniGameInProgress = false;
        InputController.Tapped -= _onTap;
        BurnOneLift();
        StopRoutine(_animationReverser);
        _animationReverser = null;
        _player!.Animations.SetSnatchAnimationSpeed(1f);
        AnimationEvents.BarbellEnded += _stopBarbellMiniGame;
    }

    /// <summary>Single-tap mode: the lift reached the top.</summary>
    public void OnSingleTapBarbelUp()
    {
        AnimationEvents.BarbellUpped -= _onSingleTapBarbelUp;
        BurnOneLift();
        AnimationEvents.BarbellEnded += _onSingleTapBarbellEnd;
    }

    /// <summary>Single-tap mode: the lift finished; the next tap lifts again until the set is done.</summary>
    public void OnSingleTapBarbellEnd()
    {
        AnimationEvents.BarbellEnded -= _onSingleTapBarbellEnd;
        if (_set >= _setLimit) StopBarbellMiniGame();
        else InputController.Tapped += _onTap;
    }

    private void HandOver(int game)
    {
        if (!IsAlive || !_playing || game != _game || !IsLive(_player)) return;
        Transform hand = _player!.Animations.HalterBone;
        _barbell.Position = hand.Position;
        _barbell.SetParent(hand);
        InputController.Tapped += _onTap;
    }

    // Hold mode: unless taps keep raising it, the lift sinks back and rests at its start.
    private IEnumerator ReverseAnimation()
    {
        var wait = new WaitSeconds(ReverserInterval);
        while (true)
        {
            yield return wait;
            AnimationBehaviour animations = _player!.Animations;
            animations.SetSnatchAnimationSpeed(animations.GetSnatchAnimationNormalizedTime() > 0f ? -1f : 0f);
        }
    }

    private void BurnOneLift() =>
        CalorieController.Instance?.BurnCalorie(_calorieBurntAtSuccess + CaloriesPerLevel * PlayerData.Instance.CalorieStorageLevel);

    private void ShowProgress()
    {
        MiniGameBar? bar = GymBar;
        if (bar is null) return;
        bar.SceneObject.SetEnabled(true);
        bar.Fill = _set / (float)_setLimit;
        bar.Text = _set + "/" + _setLimit;
        bar.Hint = _singleTap ? SingleTapHint : HoldHint;
    }

    private void SetBarCollider(bool on)
    {
        Collider? collider = _barbell.SceneObject.Get<Collider>();
        if (collider is not null) collider.Enabled = on;
    }

    private void DetachHandlers()
    {
        // Twice on purpose: the hand-over and the end of a single-tap lift both add the tap handler, so it can be
        // on the event twice, and each removal takes off one (removing one that is not there does nothing).
        InputController.Tapped -= _onTap;
        InputController.Tapped -= _onTap;
        AnimationEvents.BarbellUpped -= _putDown;
        AnimationEvents.BarbellUpped -= _onSingleTapBarbelUp;
        AnimationEvents.BarbellEnded -= _onSingleTapBarbellEnd;
        AnimationEvents.BarbellEnded -= _stopBarbellMiniGame;
        if (_hud is not null) _hud.StopPressed -= _stopBarbellMiniGame;
    }
}
