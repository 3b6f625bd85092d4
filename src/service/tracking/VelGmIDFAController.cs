using VelaGM.Models;
using VelaLog;
using VelaUtils;

namespace VelaGM;

/// <summary>
/// The gate for the platform's advertising-tracking prompt. Desktops have no such prompt: no authorisation is
/// needed, the status stays <see cref="IDFAAuthorizationStatus.NotNecessary"/> and callbacks run at once. The
/// switches are remote settings; the one persistent change is the "requested" flag, set once per install.
/// </summary>
public static class VelGmIDFAController
{
    private const string IdfaAuthorizationRequestedKey = "idfaAuthorizationRequested";
    private const string IdfaAuthorizationTotalTryCountKey = "idfaAuthorizationTotalTryCount";
    private const string IdfaAuthorizationInGameInitialShownKey = "idfaAuthorizationInGameInitialShown";

    private static RemoteInt _idfaAuthorizationInterval = null!;
    private static RemoteInt _idfaAuthorizationInitialThreshold = null!;
    private static RemoteBool _idfaAuthorizationEnabled = null!;
    private static RemoteBool _idfaAuthorizationWithCustomUi = null!;
    private static Action? _callback;
    private static readonly VelLog Log = new(nameof(VelGmIDFAController), DebugLevels.Debug);

    // Two of the events are raised only on platforms with a tracking prompt; subscribers are kept all the same.
#pragma warning disable CS0414
    /// <summary>Raised when the platform reports a new status; never on desktops.</summary>
    public static event Action<IDFAAuthorizationStatus>? AuthorizationStatusChanged;

    /// <summary>Asks the game to show its own pre-prompt (at start, is initial).</summary>
    public static event Action<bool, bool>? IDFACustomUiAuthorizationInitiated;

    /// <summary>Announces the platform prompt (at start, is initial, count); never on desktops.</summary>
    public static event Action<bool, bool, int>? IDFANativeUiAuthorizationInitiated;
#pragma warning restore CS0414

    public static IDFAAuthorizationStatus IDFAAuthorizationStatus { get; private set; } = IDFAAuthorizationStatus.NotNecessary;

    public static bool IDFAAuthorizationRequested
    {
        get => Preferences.GetInt(IdfaAuthorizationRequestedKey) == 1;
        private set => Preferences.SetInt(IdfaAuthorizationRequestedKey, value ? 1 : 0);
    }

    public static bool IDFAAuthorizationInGameInitialShown => Preferences.GetInt(IdfaAuthorizationInGameInitialShownKey) == 1;

    /// <summary>How many times this install was asked; kept for platforms with a prompt, none of which counts here.</summary>
    internal static int IDFAAuthorizationTotalTryCount
    {
        get => Preferences.GetInt(IdfaAuthorizationTotalTryCountKey);
        set => Preferences.SetInt(IdfaAuthorizationTotalTryCountKey, value);
    }

    /// <summary>The remote interval between attempts; no attempts are scheduled on desktops.</summary>
    public static int AuthorizationInterval => _idfaAuthorizationInterval;

    /// <summary>The remote session count before the first attempt; unused on desktops.</summary>
    public static int AuthorizationInitialThreshold => _idfaAuthorizationInitialThreshold;

    private static Platform.Storage.PreferenceStore Preferences => VelGm.Engine.Preferences;

    /// <summary>Declares the remote settings; runs once when the application loads.</summary>
    public static void Initialize()
    {
        _idfaAuthorizationInterval = new RemoteInt("idfaAuthorizationInterval", 3);
        _idfaAuthorizationInitialThreshold = new RemoteInt("idfaAuthorizationInitialThreshold", 1);
        _idfaAuthorizationEnabled = new RemoteBool("idfaAuthorizationEnabled", true);
        _idfaAuthorizationWithCustomUi = new RemoteBool("idfaAuthorizationWithCustomUi", false);
    }

    public static bool IsAuthorizationNeeded()
    {
        Log.Debug("Request Authorization is ONLY avaliable in iOS");
        return false;
    }

    /// <summary>Keeps <paramref name="callback"/> (replacing an earlier one) and, with no prompt to show, runs it at once.</summary>
    public static void TryToInitiateAuthorization(bool overrideInterval = false, bool atStart = false, Action? callback = null)
    {
        _callback = callback;
        IsAuthorizationNeeded();
        ExecuteCallback();
    }

    /// <summary>
    /// Asks at once, or, with the custom pre-prompt switched on, asks the game to show it first; the pre-prompt's
    /// Allow then asks. Only platforms with a tracking prompt schedule this.
    /// </summary>
    internal static void TriggerRequestAuthorization(bool atStart, bool isInitial)
    {
        if (!_idfaAuthorizationWithCustomUi) RequestAuthorization(false, false);
        else IDFACustomUiAuthorizationInitiated?.Invoke(atStart, isInitial);
    }

    /// <summary>Records the first request of an install while the feature is switched on.</summary>
    public static void RequestAuthorization(bool atStart = false, bool isInitial = false)
    {
        if (!_idfaAuthorizationEnabled || IDFAAuthorizationRequested) return;
        IDFAAuthorizationRequested = true;
        IsAuthorizationNeeded();
    }

    /// <summary>Runs the pending callback once, then forgets it.</summary>
    public static void ExecuteCallback()
    {
        Action? callback = _callback;
        _callback = null;
        callback?.Invoke();
    }

    /// <summary>Forgets the events and the pending callback, as at process start; for tests.</summary>
    internal static void Reset()
    {
        AuthorizationStatusChanged = null;
        IDFACustomUiAuthorizationInitiated = null;
        IDFANativeUiAuthorizationInitiated = null;
        IDFAAuthorizationStatus = IDFAAuthorizationStatus.NotNecessary;
        _callback = null;
    }
}
