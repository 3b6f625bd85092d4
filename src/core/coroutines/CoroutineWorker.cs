using Platform.Scenes;

namespace VelaCoroutine;

/// <summary>
/// The hidden object on which keyed and unkeyed routines run, made in the scene <see cref="CoroutineController.Bind"/>
/// was given; it survives scene loads.
/// </summary>
public sealed class CoroutineWorker : Component
{
    private static CoroutineWorker? _instance;

    /// <summary>Keys of the live keyed runs, for inspection only.</summary>
    public readonly List<string> ActiveCoroutines = [];

    public static CoroutineWorker Instance
    {
        get
        {
            if (_instance is not null && _instance.IsAlive && _instance.Scene == BoundScene) return _instance;
            // Runs registered on a worker that no longer exists can never finish.
            if (_instance is not null) CoroutineController.ForgetRunsOfLostWorker();
            Scene scene = BoundScene ?? throw new InvalidOperationException("The routine worker has no scene; GameEntry.Boot binds one with CoroutineController.Bind.");
            var host = new SceneObject(scene, "_CoroutineWorker");
            _instance = host.Add<CoroutineWorker>();
            host.KeepAcrossSceneLoads();
            return _instance;
        }
    }

    internal static Scene? BoundScene { get; set; }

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
