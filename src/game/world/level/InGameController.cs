using System.Collections;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Game.Scripts.Behaviours;
using Game.Scripts.Utility.Tutorials;
using Platform.Logging;
using Platform.Routines;
using Platform.Scenes;
using VelaCoroutine;
using VelaNavigation;
using VelaUtils;

namespace Game.Scripts.Controllers;

/// <summary>Instantiates the level chosen by the player level and runs its start and completion.</summary>
public sealed class InGameController : SingletonBehaviour<InGameController>
{
    public static event Action? GameStarted;

    public static event Action<bool>? GameEnded;

    // Set by the scene content.
    internal List<string> _levelList = [];

    public LevelBehaviour? CurrentLevel;

    public IReadOnlyList<string> Levels => _levelList;

    /// <summary>The level name for player level <paramref name="playerLevel"/>: the list is played round and round.</summary>
    public string LevelNameFor(int playerLevel)
    {
        int count = _levelList.Count;
        int index = ((playerLevel - 1) % count + count) % count;
        return _levelList[index];
    }

    public void Initialize(Action? callback)
    {
        string path = "Levels/Level_" + LevelNameFor(PlayerData.Instance.PlayerLevel);
        Template level = Assets.Get<Template>(path)
            ?? throw new InvalidOperationException($"The level resource '{path}' does not exist.");
        CurrentLevel = level.Spawn(Scene).Get<LevelBehaviour>()
            ?? throw new InvalidOperationException($"The level resource '{path}' has no level on it.");
        CurrentLevel.Initialize(() =>
        {
            Nav.Panel!.ChangePanel(GameContentTypes.InGamePanel);
            StartGame();
            callback?.Invoke();
        });
    }

    public void Dispose()
    {
        CurrentLevel?.SceneObject.Destroy();
        CurrentLevel = null;
    }

    private void StartGame()
    {
        LevelBehaviour.Completed += OnLevelCompleted;
        GameStarted?.Invoke();
    }

    private void OnLevelCompleted(bool success)
    {
        LevelBehaviour.Completed -= OnLevelCompleted;
        // The completion event is process-wide: a controller whose game has ended must not open a game-over panel.
        if (!IsAlive) return;
        CoroutineController.StartCoroutine(EndRoutine(success), key: null);
        TutorialController.Instance?.StopActiveTutorial();
    }

    private IEnumerator EndRoutine(bool success)
    {
        yield return new WaitSeconds(1f);
        EngineConsole.Info("GameoverPanel");
        int score = (int)Math.Round(Random.NextDouble() * 100 + 100, MidpointRounding.ToEven);
        Nav.Panel!.ChangePanel(new GameOverPanelParams(success, score, () => GameEnded?.Invoke(success)));
    }
}
