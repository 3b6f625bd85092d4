using System.Globalization;
using Platform;
using Platform.Device;
using Platform.Storage;
using VelaCoroutine;
using VelaLog;
using VelaUtils;

namespace VelaGM;

/// <summary>
/// Chooses the render-quality level (1 lowest to 10 full) from measured frame rates and applies it; the
/// controller turns a level into a render resolution of (level + 8) / 18 times the size recorded when tuning
/// started. The level comes from a completed earlier tuning stored on the device, else from the server, else from
/// a quick measurement at start. Snapshots and results refine it; the settled level is stored and reported.
/// </summary>
public sealed partial class VelGmLiveTune
{
    public const int SampleRate = 10;
    public const string QualitySettingKey = "qualitySetting";
    private const string LiveTuneEnabledKey = "LiveTuneEnabled";

    private readonly Engine _engine;
    private readonly Dictionary<int, float> _previousSamples = [];
    private readonly VelGmFpsSampler _fpsSampler;
    private int _isLiveTuneEnabled = -1;
    private bool _isLiveTuneEnabledFromGameSettings;
    private LiveTuneSource _source;
    private int _receivedQualitySetting;
    private int _targetFps = 60;
    private int _initialFps = -1;
    private float _fpsOnPreviousSnapshot = -1;
    private float _fpsOnlastSnapshot = -1;
    private bool _waitingForApplyResult;
    private bool _isConfigApplied;
    private int _previousQualitySetting = 10;
    private int _currentQualitySetting = 10;
    private const int MinInitialFpsLimit = 20;

    public readonly VelLog Log = new(nameof(VelGmLiveTune), DebugLevels.Debug);

    public VelGmLiveTune(Engine engine)
    {
        _engine = engine;
        _fpsSampler = new VelGmFpsSampler(engine.Timeline);
        VelGm.DoAfterInitialized(Start);
    }

    /// <summary>Raised each time a level is applied.</summary>
    public event Action<int>? QualitySettingsApplied;

    /// <summary>Raised when the final level is set: the level, the frame rate reached and where the level came from.</summary>
    public event Action<int, int, LiveTuneSource>? TuningCompleted;

    public bool IsTuningCompleted { get; private set; }

    /// <summary>The screen's size when tuning started, in pixels; level 10 keeps it.</summary>
    public int InitialWidth { get; private set; }

    public int InitialHeight { get; private set; }

    /// <summary>The level in force.</summary>
    public int CurrentQualitySetting => _currentQualitySetting;

    public bool IsLiveTuneEnabled
    {
        get
        {
            if (_isLiveTuneEnabled == -1) _isLiveTuneEnabled = Preferences.HasKey(LiveTuneEnabledKey) ? Preferences.GetInt(LiveTuneEnabledKey) : 1;
            return _isLiveTuneEnabled == 1 && _isLiveTuneEnabledFromGameSettings;
        }
        set
        {
            _isLiveTuneEnabled = value ? 1 : 0;
            Preferences.SetInt(LiveTuneEnabledKey, _isLiveTuneEnabled);
        }
    }

    private PreferenceStore Preferences => _engine.Preferences;

    private Application Application => _engine.Application;

    public void LoadConfig()
    {
        _isConfigApplied = ApplyLocalConfig();
        if (_isConfigApplied) return;
        if (!InternetConnectionController.HasConnection)
        {
            QuickTune();
            return;
        }
        VelGm.DoAfterInitialized((parameters, _) =>
        {
            _isConfigApplied = ApplyRemoteConfig(parameters);
            if (!_isConfigApplied) QuickTune();
        });
    }

    public bool ApplyLocalConfig()
    {
        int stored = Preferences.GetInt(QualitySettingKey, -1);
        if (!Preferences.HasKey(QualitySettingKey) || stored < 0) return false;
        IsTuningCompleted = true;
        _receivedQualitySetting = stored;
        Log.Debug("Local Config will be applied. QualitySetting: " + stored);
        return ApplyConfig(stored);
    }

    public bool ApplyRemoteConfig(Dictionary<string, object?> parameters)
    {
        if (!parameters.TryGetValue(QualitySettingKey, out object? value))
        {
            Log.Debug("Server did NOT return any QualitySetting");
            return false;
        }
        if (!int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            Log.Error("Server returned MALFORMED QualitySetting");
            return false;
        }
        _source = LiveTuneSource.Remote;
        _receivedQualitySetting = level;
        Log.Debug("Received QualitySetting from Server. QualitySetting: " + level);
        return ApplyConfig(level);
    }

    public bool ApplyConfig(int level)
    {
        Log.Info("Config will be applied. QualitySetting: " + level);
        SetQualitySetting(level);
        return true;
    }

    public bool CanBeTuned()
    {
        if (!IsLiveTuneEnabled)
        {
            Log.Debug("LiveTune is DISABLED");
            return false;
        }
        if (IsTuningCompleted)
        {
            Log.Debug("Tuning is already completed");
            return false;
        }
        if (_waitingForApplyResult)
        {
            Log.Warning("There is unapplied results. Snapshot will NOT be taken");
            return false;
        }
        // Two measurements at once would share one list of samples and each end with the other's.
        if (_fpsSampler.IsSampling)
        {
            Log.Warning("A measurement is running. Snapshot will NOT be taken");
            return false;
        }
        return true;
    }

    /// <summary>clamp(round(average × 9 / target + 1), 1, 10), ties to even.</summary>
    public static int CalculateQualitySetting(float averageFps, float targetFps) =>
        Math.Clamp((int)Math.Round(averageFps * 9 / targetFps + 1, MidpointRounding.ToEven), 1, 10);

    public void QuickTune()
    {
        if (!CanBeTuned()) return;
        Log.Debug("QuickTune is started. Taking sample");
        _fpsSampler.TakeSample(30, 15, average =>
        {
            RecordSample(_currentQualitySetting, average);
            if (average / _targetFps > 0.75f)
            {
                Log.Debug("Average FPS: " + Text(average) + ", No need to QuickTune!");
                return;
            }
            _initialFps = (int)average;
            int level = CalculateQualitySetting(average, _targetFps);
            Log.Debug("QuickTune is finished. Average FPS: " + Text(average) + ", QualitySetting: " + level);
            SetQualitySetting(level);
        });
    }

    public void TakeSnapshot(int duration)
    {
        if (!CanBeTuned()) return;
        Log.Debug("Taking Snapshot");
        _fpsSampler.TakeSample(duration * SampleRate, SampleRate, average =>
        {
            Log.Debug("## Average FPS: " + Text(average));
            RecordSample(_currentQualitySetting, average);
            if (_fpsOnlastSnapshot < float.Epsilon && _initialFps == -1)
            {
                _initialFps = (int)average;
                Log.Debug("Initial FPS: " + _initialFps);
            }
            _waitingForApplyResult = true;
            _fpsOnPreviousSnapshot = _fpsOnlastSnapshot;
            _fpsOnlastSnapshot = average;
        });
    }

    /// <summary>Caps the frame rate at the target, turns vertical sync off and announces the level.</summary>
    public void ApplyQualitySetting(int level)
    {
        Application.SetTargetFrameRate(_targetFps);
        Application.SetVSyncCount(0);
        QualitySettingsApplied?.Invoke(level);
    }

    public void RecordSample(int level, float averageFps)
    {
        if (_previousSamples.ContainsKey(level))
        {
            Log.Warning("Sample is ALREADY recorded");
            return;
        }
        _previousSamples[level] = averageFps;
    }

    private void Start(Dictionary<string, object?> parameters, VelGmGameSettings settings)
    {
        _isLiveTuneEnabledFromGameSettings = settings.LiveTuneEnabled;
        // Recorded before any level is applied, and never from a scaled size, so a level never compounds.
        InitialWidth = Application.ScreenWidth;
        InitialHeight = Application.ScreenHeight;
        if (!IsLiveTuneEnabled) return;
        _source = LiveTuneSource.None;
        CoroutineController.DoAfterFixedUpdate(LoadConfig);
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
