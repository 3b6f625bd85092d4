/*
 * Decides from measured frame rates whether to try another quality level or stop. TakeSnapshot
 * must finish first: it leaves the last two averages and the waiting flag, which ApplyResult
 * consumes once. ApplyResult hands a new level to SetQualitySetting, which applies it for the next
 * snapshot to measure. Tuning ends in SetFinalQualitySetting, when ApplyResult keeps the current
 * level or SetQualitySetting meets one already sampled; the result is then stored, reported to the
 * service and announced.
 */
using System.Collections;
using System.Globalization;
using Platform.Net;
using VelaCoroutine;

namespace VelaGM;

public sealed partial class VelGmLiveTune
{
    /// <summary>Weighs the last snapshot against the one before and moves the level, or settles it.</summary>
    public void ApplyResult()
    {
        if (IsTuningCompleted)
        {
            Log.Debug("Tuning is already completed");
            return;
        }
        if (!_waitingForApplyResult)
        {
            Log.Debug("No Snapshot to Apply");
            return;
        }
        // The first snapshot after a server level has nothing to compare with (-1). Clearing the
        // flag lets CanBeTuned allow the next one, which moves this average into the previous
        // slot.
        if (_isConfigApplied && _fpsOnPreviousSnapshot < 0)
        {
            Log.Debug("Config applied but previous snapshot is NOT available. Wait for next capture.");
            _waitingForApplyResult = false;
            return;
        }
        _waitingForApplyResult = false;
        float last = _fpsOnlastSnapshot;
        // At level 5 or lower, 40 fps is enough to lower the target: 35 fps then counts as 1.17 of
        // it, not 0.58.
        if (last <= MinInitialFpsLimit || (_currentQualitySetting <= 5 && last <= 2 * MinInitialFpsLimit)) _targetFps = 30;
        float fpsToTarget = last / _targetFps;
        // Without a previous snapshot the -1 enters the sum: a first 30 fps against 60 gives 31 /
        // 60 = 0.52 and ends in the last branch.
        double increase = (last - _fpsOnPreviousSnapshot) / (double)_targetFps;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "FpsToTarget: {0},\nIncreaseInLastTry: {1},\nFpsOnPreviousSnapshot: {2},\nCurrentQualitySetting: {3}",
            fpsToTarget, increase, _fpsOnPreviousSnapshot, _currentQualitySetting));
        int current = _currentQualitySetting;
        int mid = (int)Math.Round((_previousQualitySetting + current) * 0.5, MidpointRounding.ToEven);
        if (fpsToTarget > 0.9f)
        {
            // Example: 30 fps at level 10 led to level 6; 58 fps there is a gain of 28 / 60 =
            // 0.47, so the midpoint 8 is tried.
            if (fpsToTarget > 0.95 && increase > 0.3 && _fpsOnPreviousSnapshot >= 0)
            {
                Log.Debug("Target FPS is reached. But There was too big difference try higher value");
                SetQualitySetting(mid == current ? current + 1 : mid);
                return;
            }
            Log.Debug("Target FPS is reached");
            SetFinalQualitySetting(current);
        }
        else if (Math.Abs(increase) < 0.05)
        {
            Log.Debug("Nothing changed on last try, stay! targetFrameRate:" + last.ToString(CultureInfo.InvariantCulture));
            SetFinalQualitySetting(current);
        }
        else if (increase < -0.2)
        {
            Log.Debug("Gone too bad, try lower value");
            SetQualitySetting(mid == current ? current - 1 : mid);
        }
        else if (increase < -0.05)
        {
            Log.Debug("Gone a little bad, go back and stay");
            SetQualitySetting(_previousQualitySetting);
            // Going back to a level measured before settles the tuning already; settling twice would report twice.
            if (!IsTuningCompleted) SetFinalQualitySetting(_currentQualitySetting);
        }
        else
        {
            Log.Debug("Got better");
            int calculated = CalculateQualitySetting(last, _targetFps);
            // Asks for at least one level down: 40 fps at level 6 calculates to 7, so 5 is used.
            SetQualitySetting(calculated < current ? calculated : current - 1);
        }
    }

    /// <summary>Applies <paramref name="level"/> (clamped to 1…10); a level tried before ends the tuning at the best one measured.</summary>
    public void SetQualitySetting(int level)
    {
        level = Math.Clamp(level, 1, 10);
        // The current level has usually been sampled, so without this exit it would pass for a
        // loop and end the tuning.
        if (level == _currentQualitySetting)
        {
            ApplyQualitySetting(level);
            return;
        }
        bool inLoop = _previousSamples.ContainsKey(level);
        if (inLoop)
        {
            Log.Debug("We are in a loop, choose best sample and continue");
            int best = level;
            float bestFps = float.MinValue;
            foreach ((int recorded, float fps) in _previousSamples)
            {
                if (fps <= bestFps) continue;
                best = recorded;
                bestFps = fps;
            }
            Log.Debug("## BEST SAMPLE: QualitySetting: " + best + ", FPS: " + bestFps.ToString(CultureInfo.InvariantCulture));
            level = best;
            // SetFinalQualitySetting takes the frame cap, the report and the event from this
            // field, so it must match the chosen level.
            _fpsOnlastSnapshot = bestFps;
        }
        Log.Debug("Set QualitySetting: " + level);
        _previousQualitySetting = _currentQualitySetting;
        _currentQualitySetting = level;
        ApplyQualitySetting(level);
        // Settling follows applying, because ApplyQualitySetting sets the cap to the target and
        // would overwrite the measured one.
        if (inLoop) SetFinalQualitySetting(level);
    }

    /// <summary>
    /// Expects the level to be in force already and does not apply it. Once stored, the level lets
    /// ApplyLocalConfig skip tuning on a later start.
    /// </summary>
    public void SetFinalQualitySetting(int level)
    {
        IsTuningCompleted = true;
        Log.Info("Best value for Quality Setting is: " + level + ", best FPS available: " + _fpsOnlastSnapshot.ToString(CultureInfo.InvariantCulture));
        Preferences.SetInt(QualitySettingKey, level);
        Application.SetTargetFrameRate((int)_fpsOnlastSnapshot);
        // A server level that tuning ends on keeps its source.
        if (_receivedQualitySetting != level) _source = LiveTuneSource.Runtime;
        ReportPerformance(level, _initialFps, (int)_fpsOnlastSnapshot);
        TuningCompleted?.Invoke(level, (int)_fpsOnlastSnapshot, _source);
    }

    public void ReportPerformance(int level, int initialFps, int finalFps) =>
        CoroutineWorker.Instance.StartRoutine(Report(level, initialFps, finalFps));

    private IEnumerator Report(int level, int initialFps, int finalFps)
    {
        if (!VelGm.IsInitialized)
        {
            Log.Error("VelGm is NOT Initialized yet!");
            yield break;
        }
        VelGmConfig config = VelGm.Config!;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "PerformanceReport:\nplayerId:{0}\ngameId: {1}\nqualitySetting: {2}\ninitialFps: {3}\nfinalFps: {4}",
            VelGm.PlayerId, config.GameId, level, initialFps, finalFps));
        using WebRequest web = VelGm.CreateRequest()
            .AddField("deviceModel", config.DeviceModel)
            .AddField("deviceOs", config.DeviceOs)
            .AddField("qualitySetting", level)
            .AddField("initialFps", initialFps)
            .AddField("finalFps", finalFps)
            .Post("/performance", VelGmRequest.TimeoutSeconds);
        yield return web;
        // A failed report is only logged, not sent again; GetServerResult itself logs a 200 reply
        // with a bad return code.
        if (web.ResponseCode != 200)
            Log.Error(VelGmHelper.RejectedLine("Performance report", web));
        else if (VelGmHelper.GetServerResult(web.Text, out _))
            Log.Info("Performance report is sent!");
    }
}
