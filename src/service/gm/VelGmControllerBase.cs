using System.Globalization;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Platform.Device;
using Platform.Net;
using Platform.Timing;
using VelaCoroutine;
using VelaLog;
using VelaUtils;

namespace VelaGM;

/// <summary>
/// The scene component that starts the service client and survives scene loads. It is initialised as soon as
/// the remote settings are usable: after a successful initialisation, or at once from the stored copy when the
/// device is offline, the first attempt fails or no service is configured. It passes the application's pause,
/// focus and quit on as static events and turns quality levels into render resolutions.
/// </summary>
public abstract class VelGmControllerBase : SingletonBehaviour<VelGmControllerBase>
{
    private static bool _isInitialized;

    private int _gameId;
    private string _secretKey = "";
    private bool _firstFrame;

    /// <summary>Ask for tracking authorisation right after initialisation.</summary>
    public readonly RemoteBool IdfaAuthenticationOnInitialize = new("idfaAuthenticationOnInitialize", true);

    protected VelLog Log = new(nameof(VelGmControllerBase), DebugLevels.Debug);

    public static event Action? Initialized;

    public static event Action<bool>? PauseStateChanged;

    public static event Action<bool>? FocusStateChanged;

    public static event Action? ApplicationQuit;

    public static event Action? UpdateRequired;

    public static event Action<int, int>? ResolutionChanged;

    /// <summary>The game's own settings, set in the scene.</summary>
    public GameSettings GameSettings { get; set; } = new();

    /// <summary>True from the first time the remote settings became usable.</summary>
    public static bool IsInitialized
    {
        get => _isInitialized;
        private set
        {
            if (_isInitialized || !value) return;
            _isInitialized = true;
            Initialized?.Invoke();
        }
    }

    /// <summary>Runs <paramref name="action"/> now when initialised, otherwise once when it becomes so.</summary>
    public static void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
        {
            action();
            return;
        }
        void Once()
        {
            Initialized -= Once;
            action();
        }
        Initialized += Once;
    }

    /// <summary>Whether the installed version is below the server's minimum; no value before initialisation.</summary>
    public bool? IsUpdateRequired()
    {
        if (!VelGm.IsInitialized)
        {
            Log.Error("Vela GM is not initialized yet!");
            return null;
        }
        float min = VelGm.GameSettings.MinClientVersion;
        float client = VelGm.Config!.ClientVersion;
        Log.Debug("ClientVersion: " + client.ToString("G", CultureInfo.InvariantCulture));
        Log.Debug("MinClientVersion: " + min.ToString("G", CultureInfo.InvariantCulture));
        return min > client;
    }

    /// <summary>Forgets the static state, as at process start; for tests.</summary>
    internal static void Reset()
    {
        _isInitialized = false;
        Initialized = null;
        PauseStateChanged = null;
        FocusStateChanged = null;
        ApplicationQuit = null;
        UpdateRequired = null;
        ResolutionChanged = null;
    }

    protected override void OnAwake()
    {
        SceneObject.KeepAcrossSceneLoads();
        _firstFrame = true;
        Log = new VelLog(GetType().Name, DebugLevels.Debug);
        CoroutineController.DoAfterFixedUpdate(() =>
        {
            _firstFrame = false;
            Log.Debug("First frame finished!");
        });
        GmServiceSettings? service = GmServiceSettings.Current;
        _gameId = service?.GameId ?? 0;
        _secretKey = service?.SecretKey ?? "";
        InternetConnectionController.Initialize(Application);
        Engine.Web.ServerCertificateValidation = AcceptOnlyValidCertificates;

        string storeId = Application.RunsOn switch
        {
            AppPlatform.Android or AppPlatform.WindowsEditor => Application.BundleIdentifier,
            AppPlatform.IOS => GameSettings.AppStoreId,
            _ => "",
        };
        VelGmIDFAController.Initialize();
        VelaFacebook.VelFacebookController.Initialize(Preferences);
        var settings = new VelGmGameSettings(storeId, GameSettings.LegacyMarketingEnabled, GameSettings.SubscriptionEnabled, GameSettings.PersistentProgressEnabled);
        _ = new VelGm(Engine, settings);
        VelGm.LiveTune.QualitySettingsApplied += OnQualitySettingsApplied;
    }

    protected override void OnDestroyed() => VelGm.LiveTune.QualitySettingsApplied -= OnQualitySettingsApplied;

    protected override void OnStarted()
    {
        Log.Debug("Initializing");
        var config = new VelGmConfig(Engine, _gameId, _secretKey);
        VelGm.RemoteSettings.DoAfterInitialized(() => IsInitialized = true);
        VelGm.Initialize(config);
        DoAfterInitialized(AfterStart);
    }

    protected override void OnAppPauseChanged(bool paused)
    {
        Log.Debug("OnApplicationPause: " + paused);
        if (_firstFrame)
        {
            Log.Debug("On first frame. Will not fire Pause event.");
            return;
        }
        if (paused && VelGm.Config is { } config) config.LastActiveAt = Time.UtcNow;
        PauseStateChanged?.Invoke(paused);
    }

    protected override void OnAppFocusChanged(bool focused)
    {
        Log.Debug("OnApplicationFocus: " + focused);
        if (_firstFrame)
        {
            Log.Debug("On first frame. Will not fire Focus event.");
            return;
        }
        FocusStateChanged?.Invoke(focused);
    }

    protected override void OnAppQuitting()
    {
        if (VelGm.Config is { } config) config.LastActiveAt = Time.UtcNow;
        ApplicationQuit?.Invoke();
    }

    /// <summary>Scales the render resolution by (level + 8) / 18: level 10 keeps the initial size, level 1 halves it.</summary>
    protected virtual void OnQualitySettingsApplied(int qualitySetting)
    {
        float multiplier = (qualitySetting + 8) / 18f;
        Log.Debug("QualitySetting: " + qualitySetting + "Multiplier: " + multiplier.ToString(CultureInfo.InvariantCulture), "ApplyQualitySettings");
        int width = (int)Math.Round(multiplier * VelGm.LiveTune.InitialWidth, MidpointRounding.ToEven);
        int height = (int)Math.Round(multiplier * VelGm.LiveTune.InitialHeight, MidpointRounding.ToEven);
        Application.SetResolution(width, height, true);
        Log.Debug("Resolution is set. W: " + width + ", H: " + height);
        if (width == VelGm.LiveTune.InitialWidth && height == VelGm.LiveTune.InitialHeight) return;
        Log.Debug("Resolution is changed!");
        ResolutionChanged?.Invoke(width, height);
    }

    private static bool AcceptOnlyValidCertificates(X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None;

    private void AfterStart()
    {
        if (IdfaAuthenticationOnInitialize) VelGmIDFAController.TryToInitiateAuthorization(true, true);
        if (IsUpdateRequired() != true) return;
        Log.Error("Min Client Version requirement does NOT satisfied!");
        RaiseUpdateRequired();
    }

    /// <summary>Tells the game this version is too old, as the start does; scenarios call it without a service.</summary>
    internal static void RaiseUpdateRequired() => UpdateRequired?.Invoke();
}
