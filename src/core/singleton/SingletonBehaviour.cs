using Platform.Logging;
using Platform.Scenes;

namespace VelaUtils;

/// <summary>
/// Base of a component of which a scene holds exactly one. The first one added to a scene becomes
/// <see cref="Instance"/> (replacing one of another scene) and runs its <see cref="OnAwake"/> once, at the first
/// <see cref="Instance"/> read or its creation, whichever is first; a second object of the same type in that scene
/// destroys itself when it is created.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private static T? _instance;
    private bool _awake;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public bool DrawDebugLabel;

    /// <summary>The one instance, registered when it was added; null (with an error line) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance is not null && _instance.IsAlive)
            {
                _instance.Awake();
                return _instance;
            }
            LogMissing();
            return null;
        }
    }

    /// <summary>One-time set-up, at the first <see cref="Instance"/> read or the object's creation, whichever is first.</summary>
    protected virtual void OnAwake() { }

    protected sealed override void OnAttached()
    {
        if (_instance is null || !_instance.IsAlive || _instance.Scene != Scene) _instance = (T)this;
    }

    protected sealed override void OnCreated()
    {
        if (_instance == this) Awake();
        else SceneObject.Destroy();
    }

    private void Awake()
    {
        if (_awake) return;
        _awake = true;
        OnAwake();
    }

    private static void LogMissing() =>
        EngineConsole.Error("An instance of " + typeof(T).FullName + " is needed in the scene, but there is none.");
}
