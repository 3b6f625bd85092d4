using VelaCoroutine;
using VelaLog;

namespace VelaGM;

/// <summary>
/// Keeps the remote settings and tells when they are usable: after the server's reply, or from the copy stored
/// on the device when the server cannot be reached. Remote variables update before <see cref="Initialized"/>.
/// </summary>
public abstract class VelRemoteSettingsProvider
{
    private const string InitializationKey = "gmRemoteSettingsInitialization";

    /// <summary>Raised one physics step after settings were applied, with whether a settings object is available.</summary>
    public event Action<bool>? Initialized;

    /// <summary>Raised as soon as a settings source has been applied.</summary>
    public event Action<bool>? RemoteSettingsReceived;

    public readonly VelLog Log = new(nameof(VelRemoteSettingsProvider), DebugLevels.Info);

    /// <summary>False until the first initialisation; then true for good.</summary>
    public bool IsInitialized;

    /// <summary>Whether a settings object is available.</summary>
    public bool IsRemoteSettingsReceived;

    public abstract bool HasKey(string key);

    public abstract int GetInt(string key, int defaultValue);

    public abstract float GetFloat(string key, float defaultValue);

    public abstract bool GetBool(string key, bool defaultValue);

    public abstract string GetString(string key, string defaultValue);

    public abstract Dictionary<string, object?> GetObject(string key, Dictionary<string, object?> defaultValue);

    public abstract List<T> GetArray<T>(string key, List<T> defaultValue);

    /// <summary>Uses the copy stored on the device, for when the server cannot give settings.</summary>
    public abstract void InitializeInOfflineMode();

    /// <summary>Runs <paramref name="action"/> now when initialised, otherwise once at the initialisation.</summary>
    public void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
        {
            action();
            return;
        }
        void Once(bool success)
        {
            Initialized -= Once;
            action();
        }
        Initialized += Once;
    }

    /// <summary>Records whether settings are available, updates the remote variables, and initialises one physics step later.</summary>
    public void SetRemoteSettingsReceived(bool isSuccess)
    {
        IsRemoteSettingsReceived = isSuccess;
        RemoteSettingsReceived?.Invoke(isSuccess);
        // A second source within one physics step (offline copy, then the server's reply) restarts the wait
        // instead of registering the key twice.
        if (CoroutineController.IsCoroutineRunning(InitializationKey)) CoroutineController.StopCoroutine(InitializationKey);
        CoroutineController.DoAfterFixedUpdate(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke(isSuccess);
        }, InitializationKey, ignoreTimeScale: false);
    }
}
