/*
 * Brings the client from a config to an accepted player id by posting the device's facts to
 * "/initialize". Initialize checks the config and waits for a network, then StartInitialization
 * runs InitializeRoutine as a coroutine. The routine sends one request; TryReadReply turns the
 * answer into an InitializeReply, and Accept writes that to the client's static state. A failed
 * attempt schedules Initialize again with the same config, so a retry repeats the checks and the
 * wait for a network. Progress shows in Status, while a non-zero PlayerId is what counts as
 * initialised.
 */
using System.Collections;
using System.Globalization;
using Platform.Json;
using Platform.Net;
using VelaCoroutine;
using VelaUtils;

namespace VelaGM;

public sealed partial class VelGm
{
    private const float FirstTimeout = 5f;
    private const float RetryTimeout = 10f;

    /// <summary>
    /// Starts the initialisation: at once when there is a network, otherwise when it comes. Without a configured
    /// service it goes straight to the stored remote settings so the game can still start.
    /// </summary>
    public static void Initialize(VelGmConfig config)
    {
        if (IsInitialized)
        {
            Log.Error("Already initialized!", nameof(Initialize));
            return;
        }
        Config = config;
        // A game id of 0 counts as unset. Both offline exits leave PlayerId at 0 and schedule no
        // retry.
        if (Config.GameId == 0)
        {
            Log.Error("Please change default gameId to a valid value!");
            RemoteSettings.InitializeInOfflineMode();
            return;
        }
        if (VelGmTrackerUrl.Length == 0)
        {
            Log.Error("The service's tracker URL is not set; the game runs offline.");
            RemoteSettings.InitializeInOfflineMode();
            return;
        }
        if (!InternetConnectionController.HasConnection) Status = InitializationStatus.WaitingToConnectInternet;
        InternetConnectionController.DoAfterConnectionAvailable(StartInitialization);
    }

    private static void StartInitialization()
    {
        Log.Debug("Initialization is started");
        Status = InitializationStatus.Initializing;
        CoroutineController.StartCoroutine(InitializeRoutine());
    }

    private static IEnumerator InitializeRoutine()
    {
        // Checked again because the wait for a network lies between Initialize and this point, and
        // another attempt may have succeeded meanwhile.
        if (IsInitialized)
        {
            Log.Error("Already initialized!", nameof(InitializeRoutine));
            yield break;
        }
        VelGmConfig config = Config!;
        // On iOS (platform 1) the request is held up to 5 seconds for the advertising-id answer;
        // after that it goes out without the id.
        if (config.PlatformId == 1) yield return new WaitUntilWithTimeout(Engine.Timeline, 5f, () => config.IsAdvertisingIdReceived);

        Log.Debug(string.Format(CultureInfo.InvariantCulture,
            "GameId: {0}, Platform: {1}, DeviceId: {2}, AdvertisingId: {3}, UserAge: {4}, Language: {5}, DeviceModel: {6}, DeviceOs: {7}",
            config.GameId, config.PlatformId, config.DeviceId, config.AdvertisingId, config.UserAge, config.Language, config.DeviceModel, config.DeviceOs));

        VelGmRequest request = CreateRequest()
            .AddField("platform", config.PlatformId)
            .AddField("environment", config.Environment)
            .AddField("deviceId", config.DeviceId)
            .AddField("userAge", config.UserAge)
            .AddField("lang", config.Language)
            .AddField("deviceModel", config.DeviceModel)
            .AddField("deviceOs", config.DeviceOs)
            .AddField("clientVersion", config.ClientVersion);
        // Noted before sending: an id that arrives while the request is under way was not part of
        // it, and Accept must not mark it as delivered.
        bool advertisingIdSent = !string.IsNullOrEmpty(config.AdvertisingId);
        if (advertisingIdSent) request.AddField("advertiserId", config.AdvertisingId);
        request.AddField("refSource", "NotIntegrated").AddField("adjustId", "NotIntegrated");

        Log.Debug("Sending INITIALIZATION request");
        float timeout = FirstTimeout;
        // The flag stays set after the first failure, so each later attempt gets 10 seconds
        // instead of 5 and reports the retrying status.
        if (_failedOnce)
        {
            Status = InitializationStatus.RetryingToSolveConnectionProblems;
            timeout = RetryTimeout;
        }
        using WebRequest web = request.Post("/initialize", timeout);
        yield return web;

        Log.Debug("Received initialization response.");
        if (web.ResponseCode == 200 && VelGmHelper.GetServerResult(web.Text, out Dictionary<string, object?>? reply)
            && TryReadReply(reply!, out InitializeReply accepted))
        {
            Accept(reply!, accepted, advertisingIdSent);
            yield break;
        }

        Log.Error(VelGmHelper.FailureLine("Initialization", web));
        _failedOnce = true;
        // Scheduled before Status changes, so a StatusChanged handler that sees Failed runs with
        // the retry already set up.
        CoroutineController.DoAfterGivenTime(RetryIntervalInSeconds, () => Initialize(config));
        Status = InitializationStatus.Failed;
    }

    // Everything is read before anything is changed: a reply that cannot be read whole is a failed attempt and
    // leaves no half-applied state behind.
    private static bool TryReadReply(Dictionary<string, object?> reply, out InitializeReply read)
    {
        read = default;
        try
        {
            // The id must be a positive whole number, since PlayerId 0 means not initialised; the
            // text "42" is refused as well.
            if (!reply.TryGetValue("playerId", out object? idValue) || idValue is not long playerId || playerId <= 0)
            {
                Log.Error("The reply has no valid playerId.", nameof(InitializeRoutine));
                return false;
            }
            // Both stay null when the reply has no abTestId, and Accept then keeps the config's
            // values. With abTestId 7 and no abTestGroup, the group becomes 0, as Convert turns
            // null into 0.
            int? abTestId = null, abTestGroup = null;
            if (reply.TryGetValue("abTestId", out object? abValue))
            {
                abTestId = Convert.ToInt32(abValue, CultureInfo.InvariantCulture);
                abTestGroup = Convert.ToInt32(reply.GetValueOrDefault("abTestGroup"), CultureInfo.InvariantCulture);
            }
            if (reply.GetValueOrDefault(GameSettingsKey) is not string settingsText)
            {
                Log.Error("The reply has no gameSettings text.", nameof(InitializeRoutine));
                return false;
            }
            VelGmGameSettings settings = RecordJson.Read<VelGmGameSettings>(settingsText);
            DateTime? serverTime = null;
            if (reply.TryGetValue(ServerTimeKey, out object? timeValue))
                serverTime = DateTimeExtensions.FromUnixTimestamp(Convert.ToInt64(timeValue, CultureInfo.InvariantCulture));
            read = new InitializeReply(playerId, abTestId, abTestGroup, settings, serverTime);
            return true;
        }
        catch (Exception e) when (e is InvalidJsonException or FormatException or InvalidCastException or OverflowException)
        {
            Log.Error("The reply cannot be read: " + e.Message, nameof(InitializeRoutine));
            return false;
        }
    }

    private static void Accept(Dictionary<string, object?> reply, InitializeReply read, bool advertisingIdSent)
    {
        // Set first because ServerTimeNow, which the ServerTime setter logs, returns the device's
        // time while PlayerId is 0.
        PlayerId = read.PlayerId;
        if (read.AbTestId is int abTestId)
        {
            Config!.AbTestId = abTestId;
            Config.AbTestGroup = read.AbTestGroup ?? 0;
        }
        if (advertisingIdSent) Config!.IsAdvertisingIdUpdated = true;
        GameSettings.CopyFrom(read.GameSettings);
        if (read.ServerTime is DateTime serverTime) ServerTime = serverTime;
        // Stored before the event, so a handler calling DoAfterInitialized gets this reply at
        // once. Status follows last, after the Initialized handlers have run.
        _parameters = reply;
        Initialized?.Invoke(_parameters, GameSettings);
        Status = InitializationStatus.Initialized;
        Log.Debug("Initialization to GM server completed! PlayerId: " + PlayerId, nameof(InitializeRoutine));
    }

    private readonly record struct InitializeReply(long PlayerId, int? AbTestId, int? AbTestGroup, VelGmGameSettings GameSettings, DateTime? ServerTime);
}
