using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Data;
using Game.Scripts.Views.Elements;
using Platform.Cameras;
using Platform.Routines;
using Platform.Scenes;

namespace Game.Scripts.Controllers;

// Gym centre: a set of sit-ups or burpees, one move per tap, then the end move; the HUD's bar counts them.
public sealed partial class MiniGameController
{
    private const int Burpee = 0;
    private const int Situp = 1;

    private Action<Vector3>? _onTap;
    private Action? _onStartEnd;
    private Action? _onEnd;
    private Action? _onEndEnd;
    private Action? _endSet;

    private Action<Vector3> OnTapHandler => _onTap ??= OnTap;
    private Action OnStartEndHandler => _onStartEnd ??= OnStartEnd;
    private Action OnEndHandler => _onEnd ??= OnEnd;
    private Action OnEndEndHandler => _onEndEnd ??= OnEndEnd;
    private Action EndSetHandler => _endSet ??= EndSet;

    private MiniGameBar? GymBar => LookUpHud()?.GymGameBar;

    private void EnterGymCenter(SceneObject trigger)
    {
        _vCam ??= ParentOf(trigger).FindInTree<VirtualCamera>(includeInactive: true);
        GetInPosition();
        // The HUD's stop button ends the set as the tap after the last move would.
        if (LookUpHud() is { } hud) hud.StopPressed += EndSetHandler;
        _player!.Movement.Deinitialize();
    }

    private void GetInPosition()
    {
        Player player = _player!;
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _currentSport = Random.Next(2);
        if (_currentSport == Situp) player.Animations.ToggleSitupStartAnimation(true);
        else player.Animations.ToggleBurpeeStartAnimation(true);
        if (_vCam is not null)
        {
            _vCam.Follow = player.Transform;
            _vCam.LookAt = player.Transform;
            _vCam.Enabled = true;
        }
        _set = 0;
        _setEnding = false;
        ShowGymProgress(_set);
        CurrentMinigame = MiniGames.GymCenter;
        AnimationEvents.SportStartAnimationEnded += OnStartEndHandler;
    }

    private void OnStartEnd()
    {
        AnimationEvents.SportStartAnimationEnded -= OnStartEndHandler;
        InputController.Tapped += OnTapHandler;
    }

    private void OnTap(Vector3 position)
    {
        if (_set >= _setLimit)
        {
            EndSet();
            return;
        }
        InputController.Tapped -= OnTapHandler;
        if (_currentSport == Situp) _player!.Animations.TriggerSitupStartAnimation();
        else _player!.Animations.TriggerBurpeeStartAnimation();
        ReplaceBurnRoutine(ref _gymBurn, BurnPerMove(_baseBurntCaloriePerMove + CaloriesPerLevel * CalorieLevel));
        _set++;
        ShowGymProgress(_set);
        AnimationEvents.SportAnimationEnded += OnEndHandler;
    }

    private void OnEnd()
    {
        InputController.Tapped += OnTapHandler;
        AnimationEvents.SportAnimationEnded -= OnEndHandler;
    }

    /// <summary>Releases the start pose and plays the end move, which burns like one more move.</summary>
    public void EndSet()
    {
        // A second stop while the end move plays would burn it again and hand the steering back twice.
        if (_setEnding || CurrentMinigame != MiniGames.GymCenter) return;
        _setEnding = true;
        if (_currentSport == Situp) _player!.Animations.ToggleSitupStartAnimation(false);
        else _player!.Animations.ToggleBurpeeStartAnimation(false);
        ReplaceBurnRoutine(ref _gymBurn, BurnPerMove(_baseBurntCaloriePerMove + CaloriesPerLevel * CalorieLevel));
        InputController.Tapped -= OnTapHandler;
        // A start pose reached during the end move must not bring the taps back.
        AnimationEvents.SportStartAnimationEnded -= OnStartEndHandler;
        AnimationEvents.SportEndAnimationEnded += OnEndEndHandler;
        ShowGymProgress(_set + 1);
        if (_vCam is not null) _vCam.Enabled = false;
    }

    private void OnEndEnd()
    {
        GymBar?.SceneObject.SetEnabled(false);
        StopBurnRoutine(ref _gymBurn);
        _player!.Movement.Initialize();
        AnimationEvents.SportEndAnimationEnded -= OnEndEndHandler;
        CurrentMinigame = MiniGames.None;
        _setEnding = false;
        _player.Animations.ResetTriggers();
        DetachGymHandlers();
    }

    private void DetachGymHandlers()
    {
        // Twice on purpose: the end of the start move and the end of each move both add the tap handler, so it can
        // be on the event twice, and each removal takes off one (removing one that is not there does nothing).
        InputController.Tapped -= OnTapHandler;
        InputController.Tapped -= OnTapHandler;
        AnimationEvents.SportStartAnimationEnded -= OnStartEndHandler;
        AnimationEvents.SportAnimationEnded -= OnEndHandler;
        AnimationEvents.SportEndAnimationEnded -= OnEndEndHandler;
        if (_hud is not null) _hud.StopPressed -= EndSetHandler;
    }

    private void ShowGymProgress(int moves)
    {
        MiniGameBar? bar = GymBar;
        if (bar is null) return;
        bar.SceneObject.SetEnabled(true);
        bar.Text = moves + "/" + (_setLimit + 1);
        bar.Fill = moves / (float)(_setLimit + 1);
    }

    // The move's calories come in ten equal portions over the animator state's length less half a second.
    private IEnumerator BurnPerMove(float amount)
    {
        float time = _player!.Animations.GetCurrentAnimationTime() - MoveBurnLead;
        var wait = new WaitSeconds(MathF.Max(time, 0f) / MovePortions);
        for (int portion = 0; portion < MovePortions; portion++)
        {
            yield return wait;
            Burn(amount / MovePortions);
        }
    }
}
