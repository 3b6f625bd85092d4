using Platform.Scenes;

namespace VelaCoroutine;

/// <summary>The hidden object on which keyed and unkeyed routines run; it lives for the whole process.</summary>
public sealed class CoroutineWorker : Component
{
    private static CoroutineWorker? _instance;

    /// <summary>Keys of the live keyed runs, for inspection only.</summary>
    public readonly List<string> ActiveCoroutines = [];

    public static CoroutineWorker Instance
    {
        get
        {
            if (_instance is not null && _instance.IsAlive) return _instance;
            // Runs registered on a worker that no longer exists can never finish.
            if (_instance is not null) CoroutineController.ForgetRunsOfLostWorker();
            var host = new SceneObject("_CoroutineWorker");
            _instance = host.Add<CoroutineWorker>();
            host.KeepAcrossSceneLoads();
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        CoroutineController.CoroutineStarted += OnCoroutineStarted;
        CoroutineController.CoroutineFinished += OnCoroutineFinished;
    }

    protected override void OnDestroyed()
    {
        CoroutineController.CoroutineStarted -= OnCoroutineStarted;
        CoroutineController.CoroutineFinished -= OnCoroutineFinished;
    }

    private void OnCoroutineStarted(VelCoroutine coroutine) => ActiveCoroutines.Add(coroutine.Key);

    private void OnCoroutineFinished(VelCoroutine coroutine, bool stopped) => ActiveCoroutines.Remove(coroutine.Key);
}
