using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Platform.Scenes;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>
/// A new player's hints, each played until its gesture is first made and then never again on this install: the
/// drag hint when the first level starts, the tap hint when a game that is played by tapping (the candy tree, the
/// barbell) starts. A hint that ends otherwise (the level completed) plays again at the next chance. The done flags
/// live in the preference store, so wiping the saved data brings them back.
/// </summary>
public sealed class FirstTimeHints : Component
{
    public const string DragDoneKey = "tutorialDragDone";
    public const string TapDoneKey = "tutorialTapDone";
    public const string DragCaption = "DRAG TO WALK";
    // The game's bar already says what a tap does; the hint says where to tap.
    public const string TapCaption = "TAP ANYWHERE";

    private readonly Action _onGameStarted;
    private readonly Action<Vector3> _onDragged;
    private readonly Action<Vector3> _onPressed;
    private Player? _player;
    private bool _playing;
    private bool _tapRequested;

    public FirstTimeHints()
    {
        _onGameStarted = OnGameStarted;
        _onDragged = _ =>
        {
            if (_playing) Preferences.SetInt(DragDoneKey, 1);
        };
        _onPressed = _ =>
        {
            if (_tapRequested) Preferences.SetInt(TapDoneKey, 1);
        };
    }

    protected override void OnCreated()
    {
        InGameController.GameStarted += _onGameStarted;
        InputController.MoveOccured += _onDragged;
        InputController.PressOccured += _onPressed;
    }

    protected override void OnDestroyed()
    {
        InGameController.GameStarted -= _onGameStarted;
        InputController.MoveOccured -= _onDragged;
        InputController.PressOccured -= _onPressed;
    }

    private static TutorialController? Hints => TutorialController.Instance;

    private void OnGameStarted()
    {
        _playing = true;
        _tapRequested = false;
        _player = null;
        if (Preferences.GetInt(DragDoneKey) == 1 || Hints is not { IsPlaying: false } hints) return;
        hints.Play(TutorialType.Drag, null, DragCaption);
    }

    protected override void OnFrame()
    {
        if (!_playing || _tapRequested || Preferences.GetInt(TapDoneKey) == 1) return;
        if (!IsLive(_player)) _player = Engine.Scene.FindFirst<Player>();
        MiniGames game = _player?.MiniGames.CurrentMinigame ?? MiniGames.None;
        if (game is not (MiniGames.CandyTree or MiniGames.Barbell) || Hints is not { } hints) return;
        // A drag hint still up (the player came here by the keys) gives way; the tap hint follows once it has ended.
        if (hints.IsPlaying)
        {
            hints.StopActiveTutorial();
            return;
        }
        _tapRequested = true;
        hints.Play(TutorialType.Tap, null, TapCaption);
    }
}
