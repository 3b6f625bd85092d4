using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Platform.Scenes;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>
/// A new player's hints, each played until its gesture is first made and then never again on this install: the
/// drag hint when the first level starts, the tap hint when a game that is played by tapping (the candy tree, the
/// barbell) starts. The done flags live in the preference store, so wiping the saved data brings them back.
/// </summary>
public sealed class FirstTimeHints : Component
{
    public const string DragDoneKey = "tutorialDragDone";
    public const string TapDoneKey = "tutorialTapDone";
    public const string DragCaption = "DRAG TO WALK";
    public const string ShakeCaption = "TAP TO SHAKE THE TREE";
    public const string LiftCaption = "TAP TO LIFT";

    private readonly Action _onGameStarted;
    private readonly Action _dragDone;
    private readonly Action _tapDone;
    private Player? _player;
    private bool _playing;
    private bool _tapRequested;

    public FirstTimeHints()
    {
        _onGameStarted = OnGameStarted;
        _dragDone = () => Preferences.SetInt(DragDoneKey, 1);
        _tapDone = () => Preferences.SetInt(TapDoneKey, 1);
    }

    protected override void OnCreated() => InGameController.GameStarted += _onGameStarted;

    protected override void OnDestroyed() => InGameController.GameStarted -= _onGameStarted;

    private static TutorialController? Hints => TutorialController.Instance;

    private void OnGameStarted()
    {
        _playing = true;
        _player = null;
        if (Preferences.GetInt(DragDoneKey) == 1 || Hints is not { IsPlaying: false } hints) return;
        hints.Play(TutorialType.Drag, _dragDone, DragCaption);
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
        hints.Play(TutorialType.Tap, _tapDone, game == MiniGames.CandyTree ? ShakeCaption : LiftCaption);
    }
}
