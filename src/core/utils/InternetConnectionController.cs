using System.Collections;
using Platform.Device;
using Platform.Routines;
using VelaCoroutine;
using VelaLog;

namespace VelaUtils;

/// <summary>
/// The process-wide connection flag, refreshed once a second of real time from the platform's reachability
/// report; raises <see cref="StatusChanged"/> when it flips and runs waiting actions once a connection is there.
/// Main thread only.
/// </summary>
public static class InternetConnectionController
{
    private static readonly WaitRealSeconds PollInterval = new(1f);
    private static bool _hasConnection;
    private static NetworkAccess _internetReachability = NetworkAccess.None;
    private static bool _isInitialized;
    private static Application? _application;

    /// <summary>Raised with the new value each time <see cref="HasConnection"/> flips.</summary>
    public static event Action<bool>? StatusChanged;

    public static readonly VelLog Log = new(nameof(InternetConnectionController), DebugLevels.Info);

    /// <summary>True when the last reported reachability is anything but not reachable.</summary>
    public static bool HasConnection
    {
        get => _hasConnection;
        private set
        {
            if (_hasConnection == value) return;
            _hasConnection = value;
            StatusChanged?.Invoke(value);
        }
    }

    private static NetworkAccess InternetReachability
    {
        set
        {
            if (_internetReachability == value) return;
            _internetReachability = value;
            HasConnection = value != NetworkAccess.None;
        }
    }

    /// <summary>
    /// Applies <paramref name="application"/>'s reachability and starts polling it; later calls for the same
    /// application do nothing. Another application (the game started again on a new engine in this process) takes
    /// over, with its polling on the routine worker bound now.
    /// </summary>
    public static void Initialize(Application application)
    {
        if (_isInitialized && _application == application) return;
        _isInitialized = true;
        _application = application;
        InternetReachability = application.InternetReachability;
        CoroutineController.StartCoroutine(CheckInternetConnectionRoutine());
    }

    /// <summary>
    /// Runs <paramref name="action"/> now when connected; otherwise once, the next time the connection comes up.
    /// Waiting actions run in the order of their calls.
    /// </summary>
    public static void DoAfterConnectionAvailable(Action action)
    {
        if (HasConnection)
        {
            action();
            return;
        }
        void OnStatusChanged(bool connected)
        {
            if (!connected) return;
            StatusChanged -= OnStatusChanged;
            action();
        }
        StatusChanged += OnStatusChanged;
    }

    /// <summary>Forgets all state and handlers, as at process start; for tests that run many starts in one process.</summary>
    internal static void Reset()
    {
        _hasConnection = false;
        _internetReachability = NetworkAccess.None;
        _isInitialized = false;
        _application = null;
        StatusChanged = null;
    }

    private static IEnumerator CheckInternetConnectionRoutine()
    {
        while (true)
        {
            if (_application is not null) InternetReachability = _application.InternetReachability;
            yield return PollInterval;
        }
    }
}
