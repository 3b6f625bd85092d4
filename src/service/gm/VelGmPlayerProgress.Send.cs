using System.Collections;
using System.Globalization;
using Platform.Json;
using Platform.Net;
using VelaCoroutine;

namespace VelaGM;

public sealed partial class VelGmPlayerProgress
{
    /// <summary>Sends the batch on its way, or else one made of all finished steps.</summary>
    public void SendProgress()
    {
        if (_finalizedPlayerProgressDictionary.Count == 0 && !Preferences.HasKey(SendingBatchKeyKey))
        {
            Log.Error("PlayerProgressCollection is EMPTY", nameof(SendProgress));
            return;
        }
        if (CoroutineController.IsCoroutineRunning(SendCoroutineKey)) return;
        CoroutineController.StartCoroutine(SendRoutine(), SendCoroutineKey);
    }

    private IEnumerator SendRoutine()
    {
        if (!VelGm.IsInitialized)
        {
            Log.Error("VelGm is NOT Initialized yet!");
            VelGm.DoAfterInitialized(SendProgress);
            StoreFinished();
            yield break;
        }
        if (!_isTrackProgressActive)
        {
            Log.Error("Player Progress is disabled in GM. Please enable it.");
            DropFinished();
            yield break;
        }
        if (!Preferences.HasKey(SendingBatchKeyKey)) TakeBatch();
        // The batch is on disk before it goes out: a process killed now sends the same batch, under the same key.
        Preferences.Commit();
        string key = Preferences.GetString(SendingBatchKeyKey);
        string body = Preferences.GetString(SendingBatchBodyKey);

        using WebRequest web = VelGm.CreatePlayerRequest()
            .AddField("progress", body)
            .AddField("progressKey", key)
            .Post("/updatePlayerProgress", 30f);
        Log.Debug("Sending UpdatePlayerProgress request");
        yield return web;

        bool retry = !VelGmHelper.Accepted(web, Log, static web => VelGmHelper.RejectedLine("UpdatePlayerProgress", web));
        if (retry)
        {
            CoroutineController.DoAfterGivenTime(RetryInterval, SendProgress, RetryCoroutineKey, overrideIfExists: true);
        }
        else
        {
            Preferences.DeleteKey(SendingBatchKeyKey);
            Preferences.DeleteKey(SendingBatchBodyKey);
        }
        if (!retry && _finalizedPlayerProgressDictionary.Count > 0) CoroutineController.DoAfterFixedUpdate(SendProgress);
    }

    // The finished steps become the batch; steps finished from now on wait among the finished ones for the next.
    private void TakeBatch()
    {
        var collection = new PlayerProgressCollection { ProgressList = [.. _finalizedPlayerProgressDictionary.Values] };
        string json = RecordJson.Write(collection).Replace("\"ProgressList\":", "", StringComparison.Ordinal);
        int number = Preferences.GetInt(LastBatchNumberKey) + 1;
        Preferences.SetInt(LastBatchNumberKey, number);
        Preferences.SetString(SendingBatchKeyKey, VelGm.Config!.DeviceId + "_" + InstallId.Of(Preferences) + "_" + number.ToString(CultureInfo.InvariantCulture));
        Preferences.SetString(SendingBatchBodyKey, json[1..^1]);
        _finalizedPlayerProgressDictionary.Clear();
        StoreFinished();
    }

    // The finished steps go; the running ones stay, so that the level they time still moves the level count on.
    private void DropFinished()
    {
        _finalizedPlayerProgressDictionary.Clear();
        Preferences.DeleteKey(PlayerProgressKey);
        Preferences.DeleteKey(SendingBatchKeyKey);
        Preferences.DeleteKey(SendingBatchBodyKey);
    }
}
