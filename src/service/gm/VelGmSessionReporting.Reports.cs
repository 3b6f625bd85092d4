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
        if (duration > 0 || rawImpressions != EmptyJson) Queue(queue, duration, rawImpressions);

        // The queue goes in chunks the service can take; after a chunk it calls malformed, one record at a time, so
        // that the record it refuses is found and dropped while the others still go.
        bool oneAtATime = false;
        bool anyAccepted = false;
        while (queue.impressionDataList.Count > 0)
        {
            List<SentSessionData> chunk = NextChunk(queue.impressionDataList, oneAtATime);
            string body = RecordJson.Write(new SentSessionDataContainer { impressionDataList = chunk });
            // From now on the service may hold these records: none of them takes more seconds.
            if (chunk.Exists(r => r.Key == Preferences.GetString(OpenRecordKey))) Preferences.DeleteKey(OpenRecordKey);
            // The records, the emptied duration and the key's second go to disk together before the request leaves:
            // whatever the service receives, the device still holds and sends again under the same key.
            Preferences.Commit();
            _log.Debug("Sending Session Data:\n" + body);
            using WebRequest web = VelGm.CreatePlayerRequest()
                .AddField("sessionData", body)
                .Post("/updateSessionData", VelGmRequest.TimeoutSeconds);
            yield return web;

            if (VelGmHelper.Accepted(web))
            {
                anyAccepted = true;
                Remove(queue, chunk);
                Confirmable(chunk);
                continue;
            }
            if (VelGmHelper.RefusedAsMalformed(web))
            {
                if (chunk.Count > 1)
                {
                    oneAtATime = true;
                    continue;
                }
                _log.Error(Format("The session record {0} was refused as malformed and is dropped: {1}", chunk[0].Key, web.Text));
                Remove(queue, chunk);
                continue;
            }

            _log.Error(VelGmHelper.FailureLine("ReportSessionForNewMarketing", web));
            // A service that answered with a refusal stored nothing: until it takes them, the seconds of the
            // retries go into the last record rather than into a new one each time.
            if (web.ResponseCode is not (0 or 200) && chunk.Contains(queue.impressionDataList[^1]))
                Preferences.SetString(OpenRecordKey, queue.impressionDataList[^1].Key);
            ScheduleOnce(RetrySessionDataKey, () => ReportSession(0, false));
            if (anyAccepted) NotifyServerWithKeys();
            _isSessionDataUpdateInProgress = false;
            yield break;
        }
        if (anyAccepted) NotifyServerWithKeys();
        StartInterval();
        _isSessionDataUpdateInProgress = false;
    }

    // The new seconds and impressions join the queue: into the last record while it has not gone out, else as a new one.
    private void Queue(SentSessionDataContainer queue, int duration, string rawImpressions)
    {
        List<SentSessionData> records = queue.impressionDataList;
        SentSessionData? open = records.Count > 0 && records[^1].Key == Preferences.GetString(OpenRecordKey) ? records[^1] : null;
        if (open is not null && rawImpressions == EmptyJson)
        {
            open.Duration += duration;
            _log.Debug(Format("Session record {0} takes {1} more seconds: {2}", open.Key, duration, open.Duration));
        }
        else
        {
            open = new SentSessionData { Key = NewRecordKey(), Duration = duration, ImpressionData = rawImpressions };
            _log.Debug(Format("NewSessionData: Duration: {0}, ImpressionData: {1} ", duration, rawImpressions));
            records.Add(open);
        }
        Preferences.SetString(OpenRecordKey, open.Key);
        WriteQueue(queue);
        ClearImpressionData();
    }

    // The first records, in order, up to the request's bounds; a record beyond them alone goes by itself.
    private static List<SentSessionData> NextChunk(List<SentSessionData> records, bool oneAtATime)
    {
        int limit = oneAtATime ? 1 : MaxRecordsPerRequest;
        var chunk = new List<SentSessionData>();
        int characters = 0;
        foreach (SentSessionData record in records)
        {
            int size = record.Key.Length + record.ImpressionData.Length + RecordOverhead;
            if (chunk.Count == limit || (chunk.Count > 0 && characters + size > MaxCharactersPerRequest)) break;
            chunk.Add(record);
            characters += size;
        }
        return chunk;
    }

    private void Remove(SentSessionDataContainer queue, List<SentSessionData> chunk)
    {
        queue.impressionDataList.RemoveAll(chunk.Contains);
        WriteQueue(queue);
    }

    // Appended to the keys still to confirm; the confirmation takes them from the start of the text.
    private void Confirmable(List<SentSessionData> chunk)
    {
        string confirmed = Preferences.GetString(UpdatedSessionDataKeysKey);
        string added = string.Join(",", chunk.ConvertAll(r => r.Key));
        Preferences.SetString(UpdatedSessionDataKeysKey, confirmed.Length == 0 ? added : confirmed + "," + added);
    }

    private void WriteQueue(SentSessionDataContainer queue) =>
        Preferences.SetString(SentImpressionDataKey, queue.impressionDataList.Count == 0 ? EmptyJson : RecordJson.Write(queue));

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
        using WebRequest web = VelGm.CreateRequest().AddField("keys", keys).Post("/updateSessionDataSuccess", VelGmRequest.TimeoutSeconds);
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
        // An overlapping confirmation may already have removed the start; the text is then left
        // whole and its keys are confirmed again.
        if (!stored.StartsWith(sent, StringComparison.Ordinal)) return stored;
        // The + 1 skips the comma: with "7_100" sent and "7_100,7_130" stored, the slice from 6
        // leaves "7_130".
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
            .Post("/updateSession", VelGmRequest.TimeoutSeconds);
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
        SentSessionDataContainer queue;
        try
        {
            queue = RecordJson.Read<SentSessionDataContainer>(text);
        }
        catch (InvalidJsonException e)
        {
            _log.Error("The stored session queue cannot be read and is started again: " + e.Message);
            return new SentSessionDataContainer();
        }
        // A list or entries that are null hold nothing to send, and must not stop what the rest holds; the queue is
        // stored again without them.
        if (queue.impressionDataList is null)
        {
            _log.Error("The stored session queue has no list and is started again: " + text);
            queue = new SentSessionDataContainer();
            WriteQueue(queue);
            return queue;
        }
        int dropped = queue.impressionDataList.RemoveAll(r => r is null);
        if (dropped == 0) return queue;
        _log.Error(Format("The stored session queue held {0} empty entries; they are dropped.", dropped));
        WriteQueue(queue);
        return queue;
    }

    // Two records made in the same second would share a key and the service would keep only the first: a record's
    // second is therefore always later than the last one used on this device.
    private string NewRecordKey()
    {
        long second = new DateTimeOffset(VelGm.ServerTimeNow).ToUnixTimeSeconds();
        long last = Preferences.GetLong(LastRecordSecondKey);
        if (second <= last) second = last + 1;
        Preferences.SetLong(LastRecordSecondKey, second);
        return VelGm.PlayerId.ToString(CultureInfo.InvariantCulture) + "_" + second.ToString(CultureInfo.InvariantCulture) + "_" + InstallId.Of(Preferences);
    }

    private void ClearImpressionData()
    {
        ClearImpressionCollection();
        Preferences.SetInt(SessionDurationKey, 0);
    }

    /// <summary>
    /// Both must be emptied: SaveAdWatched rewrites the stored text from the whole collection, so
    /// entries left there would be reported again.
    /// </summary>
    private void ClearImpressionCollection()
    {
        _impressionDataCollection.Clear();
        Preferences.SetString(RawImpressionDataKey, EmptyJson);
    }
}
