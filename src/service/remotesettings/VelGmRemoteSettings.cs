using System.Globalization;
using Platform.Storage;
using VelaUtils;

namespace VelaGM;

/// <summary>
/// The remote settings of the service's initialisation reply, kept as a flat JSON object and stored on the
/// device under "settings" for starts without the server.
/// </summary>
public sealed class VelGmRemoteSettings : VelRemoteSettingsProvider
{
    private const string RemoteSettingsKey = "settings";
    private const string NotReceived = "TarRemoteSettings did NOT received!";

    private static Dictionary<string, object?> _settings = [];
    public VelGmRemoteSettings()
    {
        VelGm.Initialized += TarGmOnInitialized;
        VelGm.StatusChanged += TarGmOnStatusChanged;
    }

    // Read only once the client has started on its engine.
    private static PreferenceStore Preferences => VelGm.Engine.Preferences;

    public override bool HasKey(string key)
    {
        if (!IsRemoteSettingsReceived)
        {
            Log.Error(NotReceived);
            return false;
        }
        return _settings.ContainsKey(key);
    }

    /// <summary>A whole number, in any notation, is read held within the range of an int; a fraction or anything else reads as 0.</summary>
    public override int GetInt(string key, int defaultValue) =>
        TryGetNumber(key, out double number) ? (double.IsInteger(number) ? (int)Math.Clamp(number, int.MinValue, int.MaxValue) : 0) : defaultValue;

    /// <summary>A number is read as the nearest float held within a float's range; anything else reads as 0.</summary>
    public override float GetFloat(string key, float defaultValue) =>
        TryGetNumber(key, out double number) ? (float)Math.Clamp(number, float.MinValue, float.MaxValue) : defaultValue;

    public override bool GetBool(string key, bool defaultValue) =>
        TryGetText(key, out string? text) ? bool.TryParse(text, out bool value) && value : defaultValue;

    public override string GetString(string key, string defaultValue) => TryGetText(key, out string? text) ? text! : defaultValue;

    public override Dictionary<string, object?> GetObject(string key, Dictionary<string, object?> defaultValue)
    {
        var copy = new Dictionary<string, object?>(defaultValue);
        if (!IsRemoteSettingsReceived)
        {
            Log.Error(NotReceived);
            return copy;
        }
        return _settings.GetValueOrDefault(key) is Dictionary<string, object?> found ? found : copy;
    }

    public override List<T> GetArray<T>(string key, List<T> defaultValue)
    {
        var copy = new List<T>(defaultValue);
        if (!IsRemoteSettingsReceived)
        {
            Log.Error(NotReceived);
            return copy;
        }
        if (!_settings.TryGetValue(key, out object? value)) return copy;
        if (value is not List<object?> list)
        {
            Log.Error("Incoming object is NOT list!!!!");
            return copy;
        }
        var converted = new List<T>(list.Count);
        foreach (object? element in list)
        {
            try
            {
                converted.Add((T)Convert.ChangeType(element, typeof(T), CultureInfo.CurrentCulture)!);
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentNullException)
            {
                // An element that does not convert is left out.
            }
        }
        return converted.Count > 0 ? converted : copy;
    }

    /// <summary>Takes the settings of a successful initialisation, stores their text and applies them.</summary>
    public void TarGmOnInitialized(Dictionary<string, object?> parameters, VelGmGameSettings gameSettings)
    {
        VelGm.Initialized -= TarGmOnInitialized;
        VelGm.StatusChanged -= TarGmOnStatusChanged;
        if (!parameters.TryGetValue(RemoteSettingsKey, out object? member))
        {
            Log.Debug("Server did NOT return any RemoteSettings");
            // Without settings from the server the stored ones still let the game start.
            if (!IsInitialized) InitializeInOfflineMode();
            return;
        }
        string? text = member as string;
        if (text is null || !TryParse(text, out Dictionary<string, object?> settings))
        {
            // A broken text must not replace a good stored copy.
            Log.Error("Server returned RemoteSettings that are not a JSON object; the stored ones are kept.");
            if (!IsInitialized) InitializeInOfflineMode();
            return;
        }
        _settings = settings;
        Preferences.SetString(RemoteSettingsKey, text);
        SetRemoteSettingsReceived(true);
    }

    /// <summary>Falls back to the stored settings the first time the initialisation waits for a network or fails.</summary>
    public void TarGmOnStatusChanged(InitializationStatus status)
    {
        if (status is InitializationStatus.WaitingToConnectInternet or InitializationStatus.Failed) InitializeInOfflineMode();
    }

    public override void InitializeInOfflineMode()
    {
        VelGm.StatusChanged -= TarGmOnStatusChanged;
        bool stored = Preferences.HasKey(RemoteSettingsKey);
        // A stored text that is not a JSON object leaves nothing to look in, which reads like an empty object.
        if (stored) _settings = TryParse(Preferences.GetString(RemoteSettingsKey), out Dictionary<string, object?> settings) ? settings : [];
        SetRemoteSettingsReceived(stored);
    }

    /// <summary>Forgets the settings, as at process start; for tests.</summary>
    internal static void Reset() => _settings = [];

    private static bool TryParse(string text, out Dictionary<string, object?> settings)
    {
        settings = [];
        try
        {
            if (Json.Deserialize(text) is not Dictionary<string, object?> parsed) return false;
            settings = parsed;
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // Numbers come from the reader as longs or doubles, and text that holds one counts as that number.
    private bool TryGetNumber(string key, out double number)
    {
        number = 0;
        if (!TryGetText(key, out string? text)) return false;
        object? value = _settings[key];
        if (value is long whole) number = whole;
        else if (value is double real) number = double.IsNaN(real) ? 0 : real;
        else if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) || double.IsNaN(number)) number = 0;
        return true;
    }

    private bool TryGetText(string key, out string? text)
    {
        text = null;
        if (!IsRemoteSettingsReceived)
        {
            Log.Error(NotReceived);
            return false;
        }
        // A member whose value is null reads as absent.
        if (_settings.GetValueOrDefault(key) is not { } value) return false;
        text = Convert.ToString(value, CultureInfo.CurrentCulture);
        return text is not null;
    }
}
