using Game.Scripts.Models;
using Platform.Logging;
using VelaUtils;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>Plays one hint at a time by the gesture it shows; the level flow stops a running one when a level is completed.</summary>
public sealed class TutorialController : SingletonBehaviour<TutorialController>
{
    internal TutorialDictionary _tutorialDictionary = new();

    private TutorialBase? _activeTutorial;

    /// <summary>A hint is playing.</summary>
    public bool IsPlaying => _activeTutorial is not null;

    public void Play(TutorialType type, Action? onComplete = null, string text = "", float speedMultiplier = 1f)
    {
        if (_activeTutorial is not null)
        {
            EngineConsole.Error("There is a tutorial which is currently running!");
            return;
        }
        if (!_tutorialDictionary.TryGetValue(type, out TutorialBase? tutorial) || tutorial is not { IsAlive: true })
        {
            EngineConsole.Error("There is not a tutorial with type: " + type);
            return;
        }
        _activeTutorial = tutorial;
        tutorial.Animate(() =>
        {
            _activeTutorial = null;
            onComplete?.Invoke();
        }, text, speedMultiplier);
    }

    public void StopActiveTutorial()
    {
        if (_activeTutorial is null)
        {
            EngineConsole.Warning("There is not an active tutorial!");
            return;
        }
        _activeTutorial.OnFinish();
    }
}
