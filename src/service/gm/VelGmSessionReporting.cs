using System.Collections;
using System.Globalization;
using Platform;
using Platform.Json;
using Platform.Routines;
using Platform.Storage;
using VelaCoroutine;
using VelaGM.Models;
using VelaLog;

namespace VelaGM;

/// <summary>
/// Measures foreground time, counts ads and reports both. In the impression-based form every report becomes a
/// keyed record in a queue on the device (or, while the last record has not gone out, joins it); the queue goes to
/// "/updateSessionData" in bounded chunks and a record leaves it only when the service has accepted the request
/// that carried it, or has refused it alone as malformed. The service ignores a key it already has, so a queue
/// sent again after a lost reply or a killed process counts nothing twice. Foreground seconds go into
/// "gmSessionDuration" as each one completes, and every state is committed to the store before a request that
/// depends on it goes out.
/// </summary>
public sealed partial class VelGmSessionReporting
{
    private const string RawImpressionDataKey = "gmRawImpressionData";
    private const string SentImpressionDataKey = "gmSentImpressionData";
    private const string UpdatedSessionDataKeysKey = "gmUpdatedSessionDataKeys";
    private const string SessionDurationKey = "gmSessionDuration";
    private const string LastRecordSecondKey = "gmLastSessionRecordSecond";
    private const string RetrySessionDataKey = "RetrySessionData";
    private const string RetrySessionSuccessKey = "RetrySessionSuccess";
    private const string EmptyJson = "{}";

    // The queue's last record while it has not gone out in a request: the seconds of later reports join it.
    private const string OpenRecordKey = "gmOpenSessionRecord";

    // Bounds of one request's records, well within what the service takes in one field (256 K characters).
    private const int MaxRecordsPerRequest = 50;
    private const int MaxCharactersPerRequest = 64 * 1024;
    private const int RecordOverhead = 32;

    private const int RetryInterval = 10;
    private const int SendSessionDataInterval = 30;

    private readonly Engine _engine;
    private readonly ForegroundTime _stopwatch;
    private readonly Dictionary<string, ImpressionData> _impressionDataCollection = [];
    private readonly VelLog _log = new(nameof(VelGmSessionReporting), DebugLevels.Debug);
    private readonly Action _bankHandler;
    private bool _isSessionDataUpdateInProgress;
    private int _rewardedCountInCurrentSession;
    private int _interstitialCountInCurrentSession;
    private int _bannerCountInCurrentSession;
    private Routine? _sendSessionDataInIntervalEnumerator;

    public VelGmSessionReporting(Engine engine)
    {
        _engine = engine;
        _stopwatch = new ForegroundTime(engine.Timeline, AddDuration);
        _bankHandler = _stopwatch.Bank;
        VelGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
        VelGmIDFAController.IDFANativeUiAuthorizationInitiated += OnNativeUiAuthorizationInitiated;
        VelGmControllerBase.DoAfterInitialized(OnControllerInitialized);
        VelGm.DoAfterInitialized(OnClientInitialized);
    }

    /// <summary>Seconds stored and not yet put into a record.</summary>
    public int StoredDuration => Preferences.GetInt(SessionDurationKey);

    private PreferenceStore Preferences => _engine.Preferences;

    /// <summary>Counts one ad of a format that has a counter; other formats are refused.</summary>
    public void SaveAdWatched(AdFormat format)
    {
        string formatText;
        switch (format)
        {
            case AdFormat.Banner:
                _bannerCountInCurrentSession++;
                formatText = "Banner";
                break;
            case AdFormat.Interstitial:
                _interstitialCountInCurrentSession++;
                formatText = "Fullscreen";
                break;
            case AdFormat.RewardedVideo:
                _rewardedCountInCurrentSession++;
                formatText = "Rewarded Video";
                break;
            default:
                _log.Error("Enter a valid AdFormat! Current AdFormat: " + format);
                return;
        }
        SaveAdWatched(new ImpressionData { AdNetwork = "NaN", AdUnitFormat = formatText, WatchCount = 1, AdRevenue = 0 });
        _log.Debug("Ad Watch is count");
    }

    /// <summary>Adds impressions to this run's collection (merging by network and format) and stores the collection.</summary>
    public void SaveAdWatched(ImpressionData impressionData)
    {
        if (_impressionDataCollection.TryGetValue(impressionData.Key, out ImpressionData? known))
        {
            known.WatchCount += impressionData.WatchCount;
            known.AdRevenue += impressionData.AdRevenue;
        }
        else
        {
            _impressionDataCollection[impressionData.Key] = impressionData;
        }
        var container = new ImpressionDataContainer { impressionDataList = [.. _impressionDataCollection.Values] };
        Preferences.SetString(RawImpressionDataKey, RecordJson.Write(container));
    }

    /// <summary>Adds <paramref name="duration"/> seconds when <paramref name="updateDuration"/>, then reports when the client is initialised.</summary>
    public void ReportSession(int duration, bool updateDuration)
    {
        if (updateDuration) AddDuration(duration);
        if (!VelGm.IsInitialized) return;
        if (_isSessionDataUpdateInProgress)
        {
            _log.Error("Task Is Already Running!");
            return;
        }
        _isSessionDataUpdateInProgress = true;
        if (VelGm.GameSettings.LegacyMarketingEnabled) CoroutineController.StartCoroutine(LegacyReport(), key: null);
        else CoroutineController.StartCoroutine(ImpressionReport(updateDuration), key: null);
    }

    /// <summary>Forgets the subscriptions to process-wide events; for tests.</summary>
    internal void Detach()
    {
        _engine.FrameUpdated -= _bankHandler;
        VelGmIDFAController.AuthorizationStatusChanged -= OnAuthorizationStatusChanged;
        VelGmIDFAController.IDFANativeUiAuthorizationInitiated -= OnNativeUiAuthorizationInitiated;
    }

    private void AddDuration(int seconds)
    {
        if (seconds != 0) Preferences.SetInt(SessionDurationKey, Preferences.GetInt(SessionDurationKey) + seconds);
    }

    private void OnControllerInitialized()
    {
        VelGmControllerBase.PauseStateChanged += OnPauseOrFocusLost;
        VelGmControllerBase.FocusStateChanged += OnFocusChanged;
        VelGmControllerBase.ApplicationQuit += _stopwatch.Stop;
        _engine.FrameUpdated += _bankHandler;
        _stopwatch.Start();
    }

    private void OnClientInitialized()
    {
        if (VelGm.GameSettings.LegacyMarketingEnabled) return;
        ReportSession(0, false);
        StartInterval();
    }

    private void OnPauseOrFocusLost(bool paused)
    {
        if (paused) StopAndReport();
        else _stopwatch.Start();
    }

    private void OnFocusChanged(bool focused) => OnPauseOrFocusLost(!focused);

    private void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status) => _stopwatch.Start();

    private void OnNativeUiAuthorizationInitiated(bool atStart, bool isInitial, int count)
    {
        // The prompt's own time is not the player's; stopping keeps it out without reporting.
        if (atStart) _stopwatch.Stop();
    }

    private void StopAndReport()
    {
        if (!_stopwatch.IsRunning) return;
        _stopwatch.Stop();
        ReportSession(0, true);
    }

    private void StartInterval()
    {
        _sendSessionDataInIntervalEnumerator?.Stop();
        _sendSessionDataInIntervalEnumerator = CoroutineWorker.Instance.StartRoutine(Interval());
    }

    private void StopInterval()
    {
        _sendSessionDataInIntervalEnumerator?.Stop();
        _sendSessionDataInIntervalEnumerator = null;
    }

    private IEnumerator Interval()
    {
        var wait = new WaitSeconds(SendSessionDataInterval);
        while (true)
        {
            yield return wait;
            _log.Debug("Interval arrived. Send Session Data!");
            bool running = _stopwatch.IsRunning;
            _stopwatch.Stop();
            ReportSession(0, true);
            if (running) _stopwatch.Start();
        }
    }

    private void ScheduleOnce(string key, Action action)
    {
        if (CoroutineController.IsCoroutineRunning(key)) return;
        CoroutineController.DoAfterGivenTime(RetryInterval, action, key);
    }

    private static string Format(string format, params object?[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
