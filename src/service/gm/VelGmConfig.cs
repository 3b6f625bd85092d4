using System.Globalization;
using Platform.Device;
using Platform.Storage;
using Platform.Timing;
using VelaLog;
using VelaUtils;

namespace VelaGM;

/// <summary>The device and install facts sent to the service, made by the controller when it starts.</summary>
public sealed class VelGmConfig
{
    private const string DeviceIdKey = "gmDeviceId";
    private const string IsFirstTimeKey = "gmIsFirstTime";
    private const string InitialLaunchTimeKey = "gmInitialLaunchTime";
    private const string LastActiveAtKey = "gmLastActiveAt";
    private const string AdvertisingIdKey = "gmAdvertisingId";
    private const string AdvertisingIdUpdatedKey = "gmAdvertisingIdUpdated";
    private const string PushTokenSentKey = "gmIsPushTokenSent";

    // The long date form of en-GB ("22 December 2026"); the invariant culture has the same English month names,
    // so the text does not depend on which cultures the machine has installed.
    private const string StoredDateFormat = "dd MMMM yyyy";

    /// <summary>Raised when a non-zero advertising id has been stored.</summary>
    public static event Action? AdvertisingIdReceived;

    public readonly VelLog Log = new(nameof(VelGmConfig), DebugLevels.Debug);

    /// <summary>True once the platform has answered the advertising-id request, whatever the answer.</summary>
    public bool IsAdvertisingIdReceived;

    public VelGmConfig(int gameId, string secretKey)
    {
        GameId = gameId;
        SecretKey = secretKey;
        DeviceId = SavedDeviceId;
        if (string.IsNullOrEmpty(DeviceId))
        {
            DeviceId = DeviceUtility.GetDeviceUniqueId();
            SavedDeviceId = DeviceId;
        }
        Language = Application.DeviceLanguage.ToString();
        DeviceModel = DeviceUtility.GetDeviceModel();
        DeviceOs = DeviceUtility.GetDeviceOs();
        if (Preferences.HasKey(IsFirstTimeKey))
        {
            IsFirstSession = false;
        }
        else
        {
            IsFirstSession = true;
            Preferences.SetInt(IsFirstTimeKey, 0);
            InitialLaunchTime = Time.UtcNow;
        }
        // The desktop platforms have no advertising identifier: the request is never answered there.
    }

    public int GameId { get; }

    /// <summary>Sent with every request; never written to the log.</summary>
    public string SecretKey { get; }

    public string DeviceId { get; }

    public string DeviceModel { get; }

    public string DeviceOs { get; }

    /// <summary>The system language's English name.</summary>
    public string Language { get; }

    /// <summary>True when this process is the first run after install.</summary>
    public bool IsFirstSession { get; }

    public int AbTestId { get; set; }

    public int AbTestGroup { get; set; }

    /// <summary>1 on iOS, 2 on Android, otherwise <see cref="VelGm.SimulatePlatform"/>.</summary>
    public int PlatformId => Application.RunsOn switch
    {
        AppPlatform.IOS => 1,
        AppPlatform.Android => 2,
        _ => VelGm.SimulatePlatform,
    };

    public byte Environment => 3;

    /// <summary>The application's version as a decimal (version "1.7" gives 1.7); 0 when the text is not a plain decimal.</summary>
    public float ClientVersion =>
        float.TryParse(Application.Version, NumberStyles.Float, CultureInfo.InvariantCulture, out float version) ? version : 0f;

    /// <summary>Whole days since the install day.</summary>
    public int UserAge => (int)(Time.UtcNow - InitialLaunchTime).TotalDays;

    public string? AdvertisingId
    {
        get => Preferences.HasKey(AdvertisingIdKey) ? Preferences.GetString(AdvertisingIdKey) : null;
        set
        {
            if (value is null) Preferences.DeleteKey(AdvertisingIdKey);
            else Preferences.SetString(AdvertisingIdKey, value);
        }
    }

    public bool IsPushTokenSent
    {
        get => Preferences.GetInt(PushTokenSentKey) == 1;
        set => Preferences.SetInt(PushTokenSentKey, value ? 1 : 0);
    }

    public bool IsAdvertisingIdUpdated
    {
        get => Preferences.GetInt(AdvertisingIdUpdatedKey) == 1;
        set => Preferences.SetInt(AdvertisingIdUpdatedKey, value ? 1 : 0);
    }

    public string SavedDeviceId
    {
        get => Preferences.GetString(DeviceIdKey);
        set => Preferences.SetString(DeviceIdKey, value);
    }

    /// <summary>The install time, kept as its date alone (so ages count from midnight of the install day).</summary>
    public DateTime InitialLaunchTime
    {
        get => ReadDate(InitialLaunchTimeKey);
        set => WriteDate(InitialLaunchTimeKey, value.ToUniversalTime());
    }

    /// <summary>When the player was last active; callers pass the UTC now.</summary>
    public DateTime LastActiveAt
    {
        get => ReadDate(LastActiveAtKey);
        set => WriteDate(LastActiveAtKey, value);
    }

    /// <summary>Takes the platform's answer to the advertising-id request.</summary>
    public void OnAdvertisingIdReceived(string id, bool trackingEnabled, string error)
    {
        Log.Debug(string.Format("Advertising Id Received. Id: {0}, TrackingEnabled: {1}", id, trackingEnabled));
        IsAdvertisingIdReceived = true;
        if (id == "00000000-0000-0000-0000-000000000000")
        {
            AdvertisingId = null;
            return;
        }
        AdvertisingId = id;
        AdvertisingIdReceived?.Invoke();
    }

    public override string ToString() => $"game {GameId}, device {DeviceId}";

    internal static void ResetEvents() => AdvertisingIdReceived = null;

    private static DateTime ReadDate(string key)
    {
        string text = Preferences.GetString(key);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime date)
            ? date
            : Time.UtcNow;
    }

    private static void WriteDate(string key, DateTime value) =>
        Preferences.SetString(key, value.ToString(StoredDateFormat, CultureInfo.InvariantCulture));
}
