using System.Collections;
using Game.Scripts.Audio;
using Game.Scripts.Data;
using Game.Scripts.Behaviours;
using Platform;
using Platform.Cameras;
using Platform.Routines;
using Platform.Timing;
using Plugins.TarStats;
using VelaCoroutine;
using VelaGM;
using Game.Scripts.Models;
using VelaNavigation;
using VelaUtils;

namespace Game.Scripts.Controllers;

/// <summary>
/// Starts the game: loads the stored progress, shows the loading panel, waits for the service client, then fades
/// the level in and starts the grids, upgrades and workers. Saves at pause and quit.
/// </summary>
public sealed class GameController : SingletonBehaviour<GameController>
{
    /// <summary>Real seconds between the checkpoints that keep the quit-time values on disk while playing.</summary>
    public const float CheckpointInterval = 15f;

    public static event Action? InsufficientFundOccured;

    public static event Action<bool>? Initialized;

    public GridController? GridController;

    internal VirtualCamera? _playerCam;
    internal VirtualCamera? _spaceCam;

    private bool _isInitialized;

    public bool IsInitialized
    {
        get => _isInitialized;
        set
        {
            if (_isInitialized == value) return;
            _isInitialized = value;
            Initialized?.Invoke(value);
        }
    }

    /// <summary>Runs the action now when initialized, else once on the first initialization.</summary>
    public void DoAfterInitialized(Action action)
    {
        if (_isInitialized)
        {
            action();
            return;
        }
        void Once(bool initialized)
        {
            if (!_isInitialized) return;
            Initialized -= Once;
            action();
        }
        Initialized += Once;
    }

    public void InsufficientFunds()
    {
        Audio.Play(Cues.NotEnough);
        InsufficientFundOccured?.Invoke();
    }

    public void ToggleSpaceCam(bool toggle)
    {
        if (_spaceCam is not null) _spaceCam.Enabled = toggle;
        if (_playerCam is not null) _playerCam.Enabled = !toggle;
    }

    protected override void OnAwake()
    {
        PlayerStats.Initialize(PlayerData.Stats, Engine);
        Nav.Panel!.Open(GameContentTypes.LoadingPanel);
        VelGmControllerBase.DoAfterInitialized(InitializeGame);
        StartRoutine(Checkpoints());
    }

    protected override void OnAppPauseChanged(bool paused)
    {
        if (!paused) return;
        WriteQuitValues();
        PlayerStats.SaveDirtyStats();
    }

    protected override void OnAppQuitting()
    {
        WriteQuitValues();
        PlayerStats.SaveDirtyStats();
    }

    private void InitializeGame()
    {
        // The service's ready event is process-wide: a controller whose game has ended must not start a level.
        if (!IsAlive) return;
        IsInitialized = true;
        LoadLevel();
        GridController?.Initialize();
        WorkerStorageController.Instance?.Initialize();
        WorkerController.Instance?.Initialize();
    }

    private void LoadLevel()
    {
        CrossfadeBehaviour.Instance!.BeginTransition(() =>
            InGameController.Instance!.Initialize(() => CrossfadeBehaviour.Instance!.EndTransition(null)));
        InGameController.GameStarted += OnGameStarted;
        InGameController.GameEnded += OnGameEnded;
    }

    private void OnGameStarted()
    {
        InGameController.GameStarted -= OnGameStarted;
        VelGm.PlayerProgress?.StartProgress();
    }

    private void OnGameEnded(bool success)
    {
        InGameController.GameEnded -= OnGameEnded;
        if (!IsAlive) return;
        PlayerData data = PlayerData.Instance;
        // The wrapper reports it once per install, and keeps asking until its event could be written.
        VelaFacebook.VelFacebookController.ReportFirstLevelCompleted();
        data.FirstLevelCompleted = true;
        VelGm.PlayerProgress?.StopProgress(success ? 1 : 0);
        if (success) data.PlayerLevel += 1;
        InGameController.Instance!.Dispose();
        Nav.Panel!.Close();
        LoadLevel();
    }

    // Written at quit, and also at each checkpoint and pause: a process that is killed would lose them otherwise.
    private void WriteQuitValues()
    {
        PlayerData data = PlayerData.Instance;
        data.QuitTime = Time.UtcNow;
        // Until the character has put the stored energy and calories into the calorie controller, its values are
        // not the player's: writing them during the loading panel would wipe the stored ones.
        if (Engine.Scene.FindFirst<Player>() is { HasRestoredProgress: true } && CalorieController.Instance is { } calories)
        {
            data.Energy = calories.Energy;
            data.Calorie = calories.Calorie;
        }
        GridController?.SaveGridRemainingPrices();
    }

    private IEnumerator Checkpoints()
    {
        var wait = new WaitRealSeconds(CheckpointInterval);
        while (true)
        {
            yield return wait;
            WriteQuitValues();
            PlayerStats.SaveDirtyStats();
        }
    }
}
