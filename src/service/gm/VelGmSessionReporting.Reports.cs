using System.Collections;
using System.Globalization;
using Platform.Json;
using Platform.Net;
using VelaCoroutine;

namespace VelaGM;

public sealed partial class VelGmSessionReporting
{
    private IEnumerator ImpressionReport(bool updateDuration)
    {
        if (!VelGm.IsInitialized)
        {
            _log.Error("Vela GM is NOT initialized yet!");
            _isSessionDataUpdateInProgress = false;
            yield break;
        }
        int duration = Preferences.GetInt(SessionDurationKey);
        if (updateDuration && duration <= 0)
        {
            _log.Error("Duration can NOT be lower than 1!");
            _isSessionDataUpdateInProgress = false;
            yield break;
        }
        StopInterval();

        SentSessionDataContainer queue = ReadQueue();
        string rawImpressions = Preferences.GetString(RawImpressionDataKey, EmptyJson);
        if (duration > 0 || rawImpressions != EmptyJson)
        {
            var record = new SentSessionData { Key = NewRecordKey(), Duration = duration, ImpressionData = rawImpressions };
            _log.Debug(Format("NewSessionData: Duration: {0}, ImpressionData: {1} ", duration, rawImpressions));
            queue.impressionDataList.Add(record);
            Preferences.SetString(SentImpressionDataKey, RecordJson.Write(queue));
            ClearImpressionData();
        }
        List<string> keys = queue.impressionDataList.ConvertAll(r => r.Key);
        if (keys.Count == 0)
        {
            _isSessionDataUpdateInProgress = false;
            StartInterval();
            yield break;
        }

        // The record, the emptied duration and the key's second go to disk together before the request leaves:
        // whatever the service receives, the device still holds and sends again under the same key.
        Preferences.Commit();
        string body = Preferences.GetString(SentImpressionDataKey);
        _log.Debug("Sending Session Data:\n" + body);
        using WebRequest web = VelGm.CreatePlayerRequest()
            .AddField("sessionData", body)
            .Post("/updateSessionData", 10f);
        yield return web;

        if (!VelGmHelper.Accepted(web, _log, static web => VelGmHelper.FailureLine("ReportSessionForNewMarketing", web)))
        {
            ScheduleOnce(RetrySessionDataKey, () => ReportSession(0, false));
            _isSessionDataUpdateInProgress = false;
            yield break;
        }
        SentSessionDataContainer left = ReadQueue();
        foreach (string key in keys)
        {
            int index = left.impressionDataList.FindIndex(r => r.Key == key);
            if (index >= 0) left.impressionDataList.RemoveAt(index);
        }
        Preferences.SetString(SentImpressionDataKey, left.impressionDataList.Count == 0 ? EmptyJson : RecordJson.Write(left));
        string confirmed = Preferences.GetString(UpdatedSessionDataKeysKey);
        string added = string.Join(",", keys);
        Preferences.SetString(UpdatedSessionDataKeysKey, confirmed.Length == 0 ? added : confirmed + "," + added);
        NotifyServerWithKeys();
        StartInterval();
        _isSessionDataUpdateInProgress = false;
    }

    /// <summary>Confirms the accepted keys to the service; keys stored while the request is out wait for the next one.</summary>
    public void NotifyServerWithKeys()
    {
        if (Preferences.GetString(UpdatedSessionDataKeysKey).Length == 0)
        {
            _log.Error("No keys to notify server!", "NotifyServer");
            return;
        }
        CoroutineController.StartCoroutine(Confirm(), key: null);
    }

    private IEnumerator Confirm()
    {
        if (!VelGm.IsInitialized)
        {
            _log.Error("Vela GM is NOT initialized yet!");
            yield break;
        }
        string keys = Preferences.GetString(UpdatedSessionDataKeysKey);
        _log.Debug("Sending UpdateSessionDataSuccess with: " + keys);
        using WebRequest web = VelGm.CreateRequest().AddField("keys", keys).Post("/updateSessionDataSuccess", 10f);
        yield return web;
        if (VelGmHelper.Accepted(web, _log, static web => VelGmHelper.FailureLine("NotifyServer", web)))
        {
            _log.Debug("UpdateSessionDataSuccess successful");
            Preferences.SetString(UpdatedSessionDataKeysKey, WithoutPrefix(Preferences.GetString(UpdatedSessionDataKeysKey), keys));
            yield break;
        }
        ScheduleOnce(RetrySessionSuccessKey, NotifyServerWithKeys);
    }

    // Keys are only ever appended, so the ones that were sent are the start of the stored text.
    private static string WithoutPrefix(string stored, string sent)
    {
        if (!stored.StartsWith(sent, StringComparison.Ordinal)) return stored;
        return stored.Length == sent.Length ? "" : stored[(sent.Length + 1)..];
    }

    private IEnumerator LegacyReport()
    {
        int duration = Preferences.GetInt(SessionDurationKey);
        if (duration <= 0)
        {
            _log.Error("Duration can NOT be lower than 1!");
            _isSessionDataUpdateInProgress = false;
            yield break;
        }
        int rewarded = _rewardedCountInCurrentSession, interstitial = _interstitialCountInCurrentSession, banner = _bannerCountInCurrentSession;
        using WebRequest web = VelGm.CreatePlayerRequest()
            .AddField("duration", duration)
            .AddField("rewardedWatched", rewarded)
            .AddField("interstitialWatched", interstitial)
            .AddField("bannerWatched", banner)
            .Post("/updateSession", 10f);
        yield return web;
        // A refused report keeps its seconds and ads for the next one; what was counted while the request was out
        // stays as well. The time-out keeps one reply that never comes from holding every later report back.
        if (VelGmHelper.Accepted(web, _log, static web => VelGmHelper.FailureLine("UpdateSession", web)))
        {
            _log.Debug("Session is updated");
            _rewardedCountInCurrentSession -= rewarded;
            _interstitialCountInCurrentSession -= interstitial;
            _bannerCountInCurrentSession -= banner;
            AddDuration(-duration);
            ClearImpressionCollection();
        }
        _isSessionDataUpdateInProgress = false;
    }

    private SentSessionDataContainer ReadQueue()
    {
        string text = Preferences.GetString(SentImpressionDataKey, EmptyJson);
        try
        {
            return RecordJson.Read<SentSessionDataContainer>(text);
        }
        catch (InvalidJsonException e)
        {
            _log.Error("The stored session queue cannot be read and is started again: " + e.Message);
            return new SentSessionDataContainer();
        }
    }

    // Two records made in the same second would share a key and the service would keep only the first: a record's
    // second is therefore always later than the last one used on this device.
    private string NewRecordKey()
    {
        long second = new DateTimeOffset(VelGm.ServerTimeNow).ToUnixTimeSeconds();
        long last = Preferences.GetLong(LastRecordSecondKey);
        if (second <= last) second = last + 1;
        Preferences.SetLong(LastRecordSecondKey, second);
        return VelGm.PlayerId.ToString(CultureInfo.InvariantCulture) + "_" + second.ToString(CultureInfo.InvariantCulture);
    }

    private void ClearImpressionData()
    {
        ClearImpressionCollection();
        Preferences.SetInt(SessionDurationKey, 0);
    }

    private void ClearImpressionCollection()
    {
        _impressionDataCollection.Clear();
        Preferences.SetString(RawImpressionDataKey, EmptyJson);
    }
}
