using Platform.Storage;
using VelaGM;
using VelaGM.Models;
using VelaLog;

namespace VelaFacebook;

/// <summary>
/// The app-events wrapper. Without the SDK on desktops, "initialising" succeeds at once and events go to the
/// <see cref="AppEventLog"/>. Reports made before activation are held and delivered in order when it happens.
/// </summary>
public static class VelFacebookController
{
    private const string FirstLevelCompletedKey = "facebookFirstLevelCompleted";
    private const string IsFirstSessionKey = "gmFbIsFirstTime";

    private static bool _isActivated;
    private static bool _isFirstSession;
    private static bool _firstLevelCompletedOnItsWay;
    private static PreferenceStore? _preferences;
    private static readonly VelLog Log = new(nameof(VelFacebookController), DebugLevels.Debug);

    /// <summary>Raised once activation is done.</summary>
    public static event Action? Activated;

    public static bool IsActivated => _isActivated;

    private static bool FirstLevelCompleted => Preferences.GetInt(FirstLevelCompletedKey) == 1;

    private static PreferenceStore Preferences => _preferences ?? throw new InvalidOperationException("The app-events wrapper has not been initialised.");

    /// <summary>Reports the first open of an install and activates; runs once when the application loads.</summary>
    public static void Initialize(PreferenceStore preferences)
    {
        _preferences = preferences;
        _isFirstSession = !preferences.HasKey(IsFirstSessionKey);
        // A first-time flag is kept only once its event is written: one that could not be is reported again.
        if (_isFirstSession) Report("FB_FirstOpen", null, null, written => { if (written) preferences.SetInt(IsFirstSessionKey, 0); });
        Log.Debug("Initializing Facebook SDK", nameof(Initialize));
        InitCallback();
    }

    /// <summary>Logs the event now when activated, otherwise once activation has happened.</summary>
    public static void Report(string eventName, float? valueToSum = null, Dictionary<string, object?>? parameters = null) =>
        Report(eventName, valueToSum, parameters, null);

    /// <summary>Reports "FB_FirstLevelCompleted" once per install: again at the next call while it could not be written.</summary>
    public static void ReportFirstLevelCompleted()
    {
        if (FirstLevelCompleted || _firstLevelCompletedOnItsWay) return;
        _firstLevelCompletedOnItsWay = true;
        Report("FB_FirstLevelCompleted", null, null, written =>
        {
            _firstLevelCompletedOnItsWay = false;
            if (written) Preferences.SetInt(FirstLevelCompletedKey, 1);
        });
    }

    private static void Report(string eventName, float? valueToSum, Dictionary<string, object?>? parameters, Action<bool>? delivered)
    {
        void Send()
        {
            Log.Debug(string.Format("{0} logged", eventName), nameof(Report));
            bool written = AppEventLog.Write(eventName, valueToSum, parameters);
            delivered?.Invoke(written);
        }
        if (_isActivated)
        {
            Send();
            return;
        }
        void Once()
        {
            Activated -= Once;
            Send();
        }
        Activated += Once;
    }

    /// <summary>Forgets the activation and held reports, as at process start; for tests.</summary>
    internal static void Reset()
    {
        _isActivated = false;
        _isFirstSession = false;
        _firstLevelCompletedOnItsWay = false;
        _preferences = null;
        Activated = null;
    }

    private static void InitCallback()
    {
        Log.Debug("Facebook initialize result: True");
        OnInitialize();
    }

    private static void OnInitialize()
    {
        if (VelGmIDFAController.IsAuthorizationNeeded())
        {
            if (VelGmIDFAController.IDFAAuthorizationStatus == IDFAAuthorizationStatus.NotDetermined)
            {
                Log.Debug("Wait for authorization!");
                VelGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
                return;
            }
            bool authorized = VelGmIDFAController.IDFAAuthorizationStatus == IDFAAuthorizationStatus.Authorized;
            Log.Debug("AdvertiserTrackingEnabled: " + (authorized ? "True" : "False"));
            ActivateApp();
            return;
        }
        ActivateApp();
    }

    private static void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status)
    {
        VelGmIDFAController.AuthorizationStatusChanged -= OnAuthorizationStatusChanged;
        Log.Debug("FacebookAdvertiserTrackingEnabled: " + (status == IDFAAuthorizationStatus.Authorized ? "True" : "False"));
        ActivateApp();
    }

    private static void ActivateApp()
    {
        Log.Info("Facebook activated");
        _isActivated = true;
        Activated?.Invoke();
    }
}
