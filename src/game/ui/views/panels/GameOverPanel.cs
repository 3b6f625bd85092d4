using Game.Scripts.Audio;
using Game.Scripts.Controllers;
using Game.Scripts.Helpers.Extensions;
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;
using VelaCoroutine;
using VelaNavigation.Models;

namespace Game.Scripts.Views.Panels;

/// <summary>
/// The panel shown when a level ends: a victory or a defeat card with a score. Claiming (or retrying) counts the
/// score down over 1 s while a burst of coins flies off; the first coin to land adds the score to the energy, and
/// 1 s of game time after the last one the panel reports completion to the level flow.
/// </summary>
public sealed class GameOverPanel : PanelView
{
    /// <summary>Seconds the score takes to count down to zero.</summary>
    public const float CountDownSeconds = 1f;

    /// <summary>Game seconds between the last coin landing and the completion report.</summary>
    public const float CompletionDelay = 1f;

    public static event Action? NextLevelButtonClicked;

    public static event Action? RetryButtonClicked;

    internal SceneObject _victoryContainer = null!;
    internal SceneObject _defeatContainer = null!;
    internal Label _scoreText = null!;
    internal MovingCoinAnimator _movingCoin = null!;
    internal Button _regularClaimButton = null!;
    internal Button _regularRetryButton = null!;

    private GameOverPanelParams? _params;
    private int _score;

    /// <summary>The score shown at the last open.</summary>
    public int Score => _score;

    public override void Open(PanelParams p)
    {
        if (p is not GameOverPanelParams gameOver)
        {
            _params = null;
            return;
        }
        _params = gameOver;
        _score = gameOver.Score == -1 ? Random.Next(100, 200) * 10 : gameOver.Score;
        _scoreText.Text = _score.KiloFormat();
        _victoryContainer.SetEnabled(gameOver.IsSuccess);
        _defeatContainer.SetEnabled(!gameOver.IsSuccess);
        _regularClaimButton.IsClickable = true;
        _regularRetryButton.IsClickable = true;
        base.Open(gameOver);
        if (gameOver.IsSuccess) Audio.Play(Cues.LevelComplete);
    }

    public override void Close()
    {
        base.Close();
        OnClosed();
    }

    public void OnRegularClaimButtonClicked() => Claim(_regularClaimButton);

    public void OnRegularRetryButtonClicked() => Claim(_regularRetryButton);

    protected override void OnCreated()
    {
        _regularClaimButton.Clicked += OnRegularClaimButtonClicked;
        _regularRetryButton.Clicked += OnRegularRetryButtonClicked;
    }

    protected override void OnEnabled() => Audio.LowerMusic(this);

    protected override void OnDisabled() => Audio.RestoreMusic(this);

    private void Claim(Button pressed)
    {
        if (_params is not { } p || !pressed.IsClickable) return;
        pressed.IsClickable = false;
        Tweens.Value(_score, 0, CountDownSeconds, v => _scoreText.Text = v.KiloFormat())
            .Ease(Curve.OutCubic)
            .RunIn(TweenStep.LateFrame)
            .BoundTo(SceneObject);
        int score = _score;
        _movingCoin.Move(
            () => CalorieController.Instance?.AddEnergy(score),
            () => CoroutineController.DoAfterGivenTime(CompletionDelay, () => Complete(p), ignoreTimeScale: false));
    }

    private static void Complete(GameOverPanelParams p)
    {
        if (p.IsSuccess) NextLevelButtonClicked?.Invoke();
        else RetryButtonClicked?.Invoke();
        p.OnCompleted?.Invoke();
    }
}
