using VelaLog;

namespace VelaGM;

/// <summary>
/// A value declared in code with a key and a default; it keeps the default until remote settings arrive and then
/// takes the remote value, raising <see cref="ValueUpdated"/>.
/// </summary>
public abstract class RemoteVariable
{
    private static readonly VelLog Log = new(nameof(RemoteVariable), DebugLevels.Info);

    protected RemoteVariable(string remoteKey, object defaultValue)
    {
        RemoteKey = remoteKey;
        DefaultValue = defaultValue;
        Value = defaultValue;
        if (string.IsNullOrEmpty(remoteKey)) return;
        TryUpdateValue(true);
        VelGm.RemoteSettings.RemoteSettingsReceived += TryUpdateValue;
    }

    /// <summary>Raised each time the value is taken from the settings.</summary>
    public event Action? ValueUpdated;

    /// <summary>True once the value has come from the settings.</summary>
    public bool IsUpdated;

    public string RemoteKey { get; }

    public object DefaultValue { get; }

    public object Value { get; protected set; }

    public static implicit operator string(RemoteVariable variable) => variable.ConvertToString();

    /// <summary>Stops following the settings.</summary>
    public virtual void Dispose() => VelGm.RemoteSettings.RemoteSettingsReceived -= TryUpdateValue;

    public override string ToString() => ConvertToString();

    public abstract string ConvertToString();

    /// <summary>Takes the value from the settings when they are there and hold the key.</summary>
    public void TryUpdateValue(bool isSuccess)
    {
        VelRemoteSettingsProvider settings = VelGm.RemoteSettings;
        if (!settings.IsRemoteSettingsReceived) return;
        if (!settings.HasKey(RemoteKey))
        {
            Log.Error("Key: '" + RemoteKey + "' does not exist in TarRemoteSettings.");
            return;
        }
        UpdateValue();
        IsUpdated = true;
        ValueUpdated?.Invoke();
    }

    protected abstract void UpdateValue();
}
