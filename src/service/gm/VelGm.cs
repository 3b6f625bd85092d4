using System.Globalization;
using Platform;
using Platform.Device;
using Platform.Timing;
using VelaLog;

namespace VelaGM;

/// <summary>
/// The process-wide service client: its initialisation state, the player id, the game settings and the server
/// time. Constructing it (the controller does, once) sets the game settings and makes the reporters.
/// </summary>
public sealed partial class VelGm
{
    public const int RetryIntervalInSeconds = 10;
    public const string GameSettingsKey = "gameSettings";
    public const string ServerTimeKey = "serverTime";

    private const double ClientApiVersion = 1.2;

    private static VelRemoteSettingsProvider? _remoteSettings;
    private static InitializationStatus _status = InitializationStatus.NotStarted;
    private static bool _failedOnce;
    private static Dictionary<string, object?> _parameters = [];
    private static TimeSpan _serverClientTimeDiff;
    private static DateTime _serverTime;
    private static Engine? _engine;

    /// <summary>Starts the client on <paramref name="engine"/>: its clock, preferences, requests and application facts.</summary>
    public VelGm(Engine engine, VelGmGameSettings gameSettings)
    {
        _engine = engine;
        GameSettings = gameSettings;
        Reporting = new VelGmReporting(engine);
        PlayerProgress = new VelGmPlayerProgress(engine, gameSettings.PersistentProgressEnabled);
        LiveTune = new VelGmLiveTune(engine);
    }

    /// <summary>Raised once per successful initialisation with the whole reply and the merged game settings.</summary>
    public static event Action<Dictionary<string, object?>, VelGmGameSettings>? Initialized;

    public static event Action<InitializationStatus>? StatusChanged;

    /// <summary>Platform id sent on platforms other than iOS and Android: 0, which tests alone may change.</summary>
    public static int SimulatePlatform { get; internal set; }

    public static readonly VelLog Log = new(nameof(VelGm), DebugLevels.Debug);

    /// <summary>Made by the constructor.</summary>
    public static VelGmLiveTune LiveTune { get; private set; } = null!;

    /// <summary>Made by the constructor.</summary>
    public static VelGmReporting Reporting { get; private set; } = null!;

    /// <summary>Made by the constructor.</summary>
    public static VelGmPlayerProgress PlayerProgress { get; private set; } = null!;

    /// <summary>The server's id of this player; 0 until initialised.</summary>
    public static long PlayerId { get; private set; }

    /// <summary>Settings from the scene, overwritten by the server's.</summary>
    public static VelGmGameSettings GameSettings { get; private set; } = new();

    public static VelGmConfig? Config { get; private set; }

    /// <summary>The base of every request URL (no trailing slash); empty when the service is not configured.</summary>
    public static string VelGmTrackerUrl => GmServiceSettings.Current?.TrackerUrl ?? "";

    public static bool IsInitialized => PlayerId != 0;

    public static VelRemoteSettingsProvider RemoteSettings => _remoteSettings ??= new VelGmRemoteSettings();

    /// <summary>The engine the client was started on.</summary>
    internal static Engine Engine => _engine ?? throw new InvalidOperationException("The service client has not been started.");

    private static Timeline Time => Engine.Timeline;

    private static Application Application => Engine.Application;

    public static InitializationStatus Status
    {
        get => _status;
        private set
        {
            if (_status == value) return;
            _status = value;
            StatusChanged?.Invoke(value);
        }
    }

    /// <summary>The server time as received.</summary>
    public static DateTime ServerTime
    {
        get => _serverTime;
        private set
        {
            _serverTime = value;
            _serverClientTimeDiff = Time.UtcNow - value;
            Log.Info("Server Time is set to " + ServerTimeNow.ToString("G", CultureInfo.InvariantCulture)
                + " Time Difference is " + _serverClientTimeDiff.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The server's idea of now once initialised; the device's UTC now before. It stays within the calendar however
    /// far the server's clock was off.
    /// </summary>
    public static DateTime ServerTimeNow
    {
        get
        {
            if (!IsInitialized) return Time.UtcNow;
            long ticks = Math.Clamp(Time.UtcNow.Ticks - _serverClientTimeDiff.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
            return new DateTime(ticks, DateTimeKind.Utc);
        }
    }

    /// <summary>Runs <paramref name="action"/> now when initialised, otherwise once at the next successful initialisation.</summary>
    public static void DoAfterInitialized(Action<Dictionary<string, object?>, VelGmGameSettings> action)
    {
        if (IsInitialized)
        {
            action(_parameters, GameSettings);
            return;
        }
        void Once(Dictionary<string, object?> parameters, VelGmGameSettings settings)
        {
            Initialized -= Once;
            action(parameters, settings);
        }
        Initialized += Once;
    }

    public static void DoAfterInitialized(Action action) => DoAfterInitialized((_, _) => action());

    /// <summary>A new request form holding the three fields every request begins with.</summary>
    public static VelGmRequest CreateRequest() => new VelGmRequest()
        .AddField("clientApiVersion", ClientApiVersion)
        .AddField("secretKey", Config?.SecretKey)
        .AddField("gameId", Config?.GameId ?? 0);

    /// <summary>A new request form on the player's behalf: the three common fields, then the player id.</summary>
    public static VelGmRequest CreatePlayerRequest() => CreateRequest().AddField("playerId", PlayerId);

    /// <summary>
    /// Opens the game's page in the store: Google Play on Android, the App Store on iOS and in the editor, and on
    /// the desktop the page its setting names (<see cref="StorePageSetting"/>), if any.
    /// </summary>
    public static void OpenStorePage()
    {
        if (Application.RunsOn is AppPlatform.Linux or AppPlatform.Windows or AppPlatform.MacOS)
        {
            if (StorePageSetting.Current is { } page) Application.OpenUrl(page);
            else Log.Error("No store page is set for the desktop (" + StorePageSetting.Variable + " or \"" + StorePageSetting.FileMember
                + "\" in " + GmServiceSettings.FileName + "); none opened.", nameof(OpenStorePage));
            return;
        }
        string id = GameSettings.AppStoreId ?? "";
        if (id.Length == 0)
        {
            Log.Error("The game has no store id; no store page to open.", nameof(OpenStorePage));
            return;
        }
        // The id may come from the server: only digits (an App Store id) or a package name's characters go into an address.
        if (!IsStoreId(id))
        {
            Log.Error("The store id is neither digits nor a package name; no store page opened.", nameof(OpenStorePage));
            return;
        }
        Application.OpenUrl(Application.RunsOn == AppPlatform.Android
            ? "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(id)
            : "https://apps.apple.com/app/id" + Uri.EscapeDataString(id));
    }

    /// <summary>True for digits only, or for a package name: letters, digits, '_' and '.' between segments.</summary>
    internal static bool IsStoreId(string id) =>
        System.Text.RegularExpressions.Regex.IsMatch(id, @"^([0-9]+|[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+)$");

    /// <summary>
    /// Forgets everything of the client (this object, the remote settings, the controller's events, the connection
    /// flag), as at process start; for tests and benchmarks that run many starts in one process.
    /// </summary>
    internal static void Reset()
    {
        VelGmRemoteSettings.Reset();
        VelGmControllerBase.Reset();
        VelGmConfig.ResetEvents();
        VelaUtils.InternetConnectionController.Reset();
        VelGmIDFAController.Reset();
        VelaFacebook.VelFacebookController.Reset();
        VelaFacebook.AppEventLog.Reset();
        Reporting?.SessionReporting.Detach();
        _remoteSettings = null;
        _status = InitializationStatus.NotStarted;
        _failedOnce = false;
        _parameters = [];
        _serverClientTimeDiff = TimeSpan.Zero;
        _serverTime = default;
        Initialized = null;
        StatusChanged = null;
        SimulatePlatform = 0;
        LiveTune = null!;
        Reporting = null!;
        PlayerProgress = null!;
        PlayerId = 0;
        GameSettings = new VelGmGameSettings();
        Config = null;
        _engine = null;
    }
}
