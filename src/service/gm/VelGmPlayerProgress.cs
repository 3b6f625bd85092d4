using System.Globalization;
using Platform;
using Platform.Json;
using Platform.Storage;
using VelaLog;

namespace VelaGM;

/// <summary>
/// Times named progress steps (above all the levels) in the foreground and reports finished ones in batches.
/// Finished steps are stored the moment they finish. A batch is taken out of them, given its own key and stored
/// before it is sent; it is sent again under that key until the service has accepted it, and the service takes a
/// key it already has as done. So a step is neither lost nor counted twice, whatever happens to the process.
/// </summary>
public sealed partial class VelGmPlayerProgress
{
    public const string PlayerProgressKey = "gmPlayerProgress";
    public const string NonFinalizedPlayerProgressKey = "gmNonFinalizedPlayerProgress";
    public const string RetryCoroutineKey = "gmRetrySendProgress";
    public const string SendCoroutineKey = "gmSendProgress";
    public const string GameStartKey = "gmProgressGameStart";
    public const string ProgressLevel = "gmProgressLevel";
    public const float RetryInterval = 10f;

    /// <summary>The batch on its way: its key and its body, kept until the service accepted it.</summary>
    public const string SendingBatchKeyKey = "gmProgressBatchKey";
    public const string SendingBatchBodyKey = "gmProgressBatchBody";
    private const string LastBatchNumberKey = "gmProgressLastBatch";

    public static readonly VelLog Log = new(nameof(VelGm), DebugLevels.Debug);

    private readonly Engine _engine;
    private readonly bool _isPersistent;
    private ProgressDictionary _nonFinalizedProgressDictionary = new();
    private ProgressDictionary _finalizedPlayerProgressDictionary = new();
    private bool _isTrackProgressActive;

    public VelGmPlayerProgress(Engine engine, bool persistentProgressEnabled)
    {
        _engine = engine;
        _isPersistent = persistentProgressEnabled;
        // Pause and focus count from the start: a run that never reaches the service still keeps background time
        // out of its steps.
        VelGmControllerBase.PauseStateChanged += OnPaused;
        VelGmControllerBase.FocusStateChanged += OnFocusChanged;
        VelGm.DoAfterInitialized((_, settings) => _isTrackProgressActive = settings.TrackProgress);
        if (Preferences.GetInt(GameStartKey) != 1) StartProgress("GameStart");
        if (Preferences.HasKey(PlayerProgressKey)) _finalizedPlayerProgressDictionary = Load(PlayerProgressKey);
        if (Preferences.HasKey(PlayerProgressKey) || Preferences.HasKey(SendingBatchKeyKey)) SendProgress();
        if (_isPersistent && Preferences.HasKey(NonFinalizedPlayerProgressKey))
            MergeLoadedRunning(Load(NonFinalizedPlayerProgressKey));
    }

    /// <summary>The level used by the level operations without an argument (default 1).</summary>
    public int CurrentLevel => Preferences.GetInt(ProgressLevel, 1);

    private PreferenceStore Preferences => _engine.Preferences;

    public void StartProgress() => StartProgress(CurrentLevel);

    public void PauseProgress() => PauseProgress(CurrentLevel);

    public void ResumeProgress() => ResumeProgress(CurrentLevel);

    public void StopProgress(int status) => StopProgress(CurrentLevel, status);

    public void StartProgress(int level)
    {
        if (!TryLevelName(level, out string name)) return;
        if (Preferences.GetInt(GameStartKey) != 1)
        {
            Preferences.SetInt(GameStartKey, 1);
            StopProgress("GameStart", 1);
        }
        StartProgress(name);
    }

    public void PauseProgress(int level)
    {
        if (TryLevelName(level, out string name)) PauseProgress(name);
    }

    public void ResumeProgress(int level)
    {
        if (TryLevelName(level, out string name)) ResumeProgress(name);
    }

    public void StopProgress(int level, int status)
    {
        if (TryLevelName(level, out string name)) StopProgress(name, status);
    }

    public void StartProgress(string stepName)
    {
        if (_nonFinalizedProgressDictionary.TryGetValue(stepName, out PlayerProgress? running))
        {
            if (_isPersistent) running.Resume();
            else Log.Error("Same progress with key: " + stepName + "is ALREADY being tracked!");
            return;
        }
        var progress = new PlayerProgress(stepName);
        Log.Debug("Progress Started: " + stepName);
        _nonFinalizedProgressDictionary[stepName] = progress;
    }

    public void PauseProgress(string stepName) => Find(stepName, nameof(PauseProgress))?.Pause();

    public void ResumeProgress(string stepName) => Find(stepName, nameof(ResumeProgress))?.Resume();

    /// <summary>Finishes the step with <paramref name="status"/>, stores it among the finished ones and sends them.</summary>
    public void StopProgress(string stepName, int status)
    {
        PlayerProgress? progress = Find(stepName, nameof(StopProgress));
        if (progress is null) return;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Progress Stopped.Name:{0} Status:{1}", stepName, status));
        progress.Finalize(status);
        _nonFinalizedProgressDictionary.Remove(stepName);
        Merge(progress);
        if (status == 1 && stepName.Contains('L')) Preferences.SetInt(ProgressLevel, CurrentLevel + 1);
        // The finished step, the level and the running steps change together, in this frame's commit.
        StoreFinished();
        if (_isPersistent) Store(NonFinalizedPlayerProgressKey, _nonFinalizedProgressDictionary);
        SendProgress();
    }

    private PlayerProgress? Find(string stepName, string caller)
    {
        if (_nonFinalizedProgressDictionary.TryGetValue(stepName, out PlayerProgress? progress)) return progress;
        string line = "Player progress with key " + stepName + " does NOT exist!";
        Log.Error(line, "GetNonFinalizedProgress");
        Log.Error(line, caller);
        return null;
    }

    private static bool TryLevelName(int level, out string name)
    {
        name = "";
        if (level < 1)
        {
            Log.Error("Level can NOT be lower than 1!");
            return false;
        }
        name = "L" + level.ToString("D3", CultureInfo.InvariantCulture);
        return true;
    }

    private void Merge(PlayerProgress progress)
    {
        if (_finalizedPlayerProgressDictionary.TryGetValue(progress.Key, out PlayerProgress? known))
        {
            known.stepCount += progress.stepCount;
            known.stepDuration += progress.stepDuration;
            return;
        }
        _finalizedPlayerProgressDictionary[progress.Key] = progress;
    }

    // Steps that were running when the last run stopped come back paused; one already started again takes their time.
    private void MergeLoadedRunning(ProgressDictionary loaded)
    {
        foreach (KeyValuePair<string, PlayerProgress> pair in loaded)
        {
            if (_nonFinalizedProgressDictionary.TryGetValue(pair.Key, out PlayerProgress? started))
                started.stepDuration += pair.Value.stepDuration;
            else
                _nonFinalizedProgressDictionary[pair.Key] = pair.Value;
        }
    }

    private void OnPaused(bool paused)
    {
        if (!paused)
        {
            foreach (PlayerProgress progress in _nonFinalizedProgressDictionary.Values) progress.Resume();
            return;
        }
        foreach (PlayerProgress progress in _nonFinalizedProgressDictionary.Values)
        {
            if (_isPersistent) progress.SaveDuration();
            else progress.Pause();
        }
        if (_isPersistent) Store(NonFinalizedPlayerProgressKey, _nonFinalizedProgressDictionary);
    }

    private void OnFocusChanged(bool focused) => OnPaused(!focused);

    private void StoreFinished() => Store(PlayerProgressKey, _finalizedPlayerProgressDictionary);

    private void Store(string key, ProgressDictionary dictionary)
    {
        if (dictionary.Count == 0) Preferences.DeleteKey(key);
        else Preferences.SetString(key, RecordJson.Write(dictionary));
    }

    // What cannot be a step (an entry without a key, a value or a name) is left out with a line: the rest loads.
    private ProgressDictionary Load(string key)
    {
        ProgressDictionary loaded;
        try
        {
            loaded = RecordJson.Read<ProgressDictionary>(Preferences.GetString(key));
        }
        catch (InvalidJsonException e)
        {
            Log.Error("Stored progress under " + key + " cannot be read and is dropped: " + e.Message);
            return new ProgressDictionary();
        }
        if (loaded.SkippedOnLoad > 0)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Stored progress under {0} held {1} entries without a key; they are skipped.", key, loaded.SkippedOnLoad));
        foreach (KeyValuePair<string, PlayerProgress> pair in loaded.ToList())
        {
            if (pair.Value is { stepName: not null }) continue;
            Log.Error("Stored progress under " + key + " holds no step for " + pair.Key + "; it is skipped.");
            loaded.Remove(pair.Key);
        }
        return loaded;
    }
}
