using Platform;
using Platform.Logging;
using Platform.Scenes;

namespace VelaUtils;

/// <summary>
/// Base of a component of which the scene holds exactly one. <see cref="Instance"/> finds it on first use and runs
/// its <see cref="OnAwake"/> once; a second object of the same type destroys itself when it is created.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    private static T? _instance;

    /// <summary>Set in the scene; nothing reads it.</summary>
    public bool DrawDebugLabel;

    /// <summary>The one instance, found in the loaded scene on first use; null (with an error line) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance is not null && _instance.IsAlive) return _instance;
            _instance = Engine.Current.Scene.FindFirst<T>();
            if (_instance is not null)
            {
                _instance.OnAwake();
                return _instance;
            }
            LogMissing();
            return null;
        }
    }

    /// <summary>One-time set-up, at the first <see cref="Instance"/> read or the object's creation, whichever is first.</summary>
    protected virtual void OnAwake() { }

    protected sealed override void OnCreated()
    {
        T? instance = Instance;
        if (instance is null)
        {
            _instance = Engine.Current.Scene.FindFirst<T>();
            if (_instance is not null) OnAwake();
            else LogMissing();
        }
        else if (instance != this)
        {
            SceneObject.Destroy();
        }
    }

    private static void LogMissing() =>
        EngineConsole.Error("An instance of " + typeof(T).FullName + " is needed in the scene, but there is none.");
}
