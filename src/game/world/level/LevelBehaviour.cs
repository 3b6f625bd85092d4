using Platform;
using Platform.Rendering;
using Platform.Scenes;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>The level object: announces its start, sets the sky and reports its completion.</summary>
public sealed class LevelBehaviour : Component
{
    public static event Action? Started;

    public static event Action<bool>? Completed;

    // Set by the level content.
    internal (Platform.Color Sky, Platform.Color Horizon)? _skybox;

    public void Initialize(Action? onInitialized)
    {
        Started?.Invoke();
        if (_skybox is { } sky && Engine.Scene.FindFirst<SceneCamera>() is { } camera)
        {
            camera.SkyColor = sky.Sky;
            camera.HorizonColor = sky.Horizon;
        }
        onInitialized?.Invoke();
    }

    /// <summary>Launches the confetti on success, then raises <see cref="Completed"/> after <paramref name="delayTime"/> real seconds.</summary>
    public void Complete(bool isSuccess, float delayTime)
    {
        if (isSuccess) ConfettiBehaviour.Launch();
        CoroutineController.DoAfterGivenTime(delayTime, () => Completed?.Invoke(isSuccess));
    }
}
