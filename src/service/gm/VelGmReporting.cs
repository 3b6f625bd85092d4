/*
 * Each report is a coroutine that builds a player request, posts it, yields until the reply or
 * time-out, and then judges the answer. Payments and A/B-test attributes are tried once and answer
 * through the caller's callback. The push token and the advertising id have no callback: a failed
 * try schedules the public method again, and success sets a flag in VelGm.Config that stops later
 * sends. Two event handlers start the advertising-id report, one when an id arrives and one when
 * tracking is authorised. Ad impressions are passed straight to the session reporter created here.
 */
using System.Collections;
using System.Globalization;
using Platform;
using Platform.Net;
using Platform.Routines;
using VelaCoroutine;
using VelaGM.Models;
using VelaLog;

namespace VelaGM;

/// <summary>
/// Sends the player's account facts: purchases, the push token, A/B-test attributes and the advertising id, and
/// owns the session reporter. Only the advertising-id report runs in this game; the rest are there for callers.
/// </summary>
public sealed class VelGmReporting
{
    /// <summary>
    /// The wait before a failed push-token or advertising-id report is tried again. The tries are
    /// not counted: they go on until one is accepted or a guard at the start of the routine ends
    /// them.
    /// </summary>
    private const int RetryInterval = 10;
    /// <summary>
    /// AdvertisingIdRoutine treats this id like a missing one and sends nothing.
    /// </summary>
    private const string EmptyAdvertisingId = "00000000-0000-0000-0000-000000000000";

    private readonly VelGmSessionReporting _velGmSessionReporting;
    /// <summary>
    /// Holds the latest payment only; starting another replaces it, and IsPaymentInProgress then
    /// speaks of the new one.
    /// </summary>
    private Routine? _paymentRoutine;

    public static readonly VelLog Log = new(nameof(VelGm), DebugLevels.Debug);

    public VelGmReporting(Engine engine)
    {
        VelGmConfig.AdvertisingIdReceived += OnAdvertisingIdReceived;
        // Only a status still undecided can bring the change waited for here; the handler removes
        // itself at the first one.
        if (VelGmIDFAController.IDFAAuthorizationStatus == IDFAAuthorizationStatus.NotDetermined)
            VelGmIDFAController.AuthorizationStatusChanged += OnAuthorizationStatusChanged;
        _velGmSessionReporting = new VelGmSessionReporting(engine);
    }

    public VelGmSessionReporting SessionReporting => _velGmSessionReporting;

    /// <summary>
    /// Turns true only when the routine has started, so a payment still waiting for initialisation
    /// does not count.
    /// </summary>
    public bool IsPaymentInProgress => _paymentRoutine is { IsRunning: true };

    public void SaveAdWatched(ImpressionData impressionData) => _velGmSessionReporting.SaveAdWatched(impressionData);

    public void SaveAdWatched(AdFormat format) => _velGmSessionReporting.SaveAdWatched(format);

    public void Payment(bool isSubscription, string receipt, bool userInitiated, decimal? price, string? currency,
        Action<bool, Dictionary<string, object?>?>? callback)
    {
        // The receipt check waits for initialisation together with the send, so even an empty
        // receipt is answered from inside this action.
        VelGm.DoAfterInitialized(() =>
        {
            if (string.IsNullOrEmpty(receipt))
            {
                Log.Error("Receipt is EMPTY!");
                callback?.Invoke(false, null);
                return;
            }
            Log.Debug("Payment is started");
            _paymentRoutine = CoroutineWorker.Instance.StartRoutine(PaymentRoutine(isSubscription, receipt, userInitiated, price, currency, callback));
        });
    }

    public void UpdatePushToken(string pushToken, string oneSignalId)
    {
        Log.Debug(string.Format("Token: {0}, OneSignalId: {1}", VelGmHelper.Masked(pushToken), oneSignalId), nameof(UpdatePushToken));
        VelGm.DoAfterInitialized(() => CoroutineWorker.Instance.StartRoutine(PushRoutine(pushToken, oneSignalId)));
    }

    /// <summary>
    /// Unlike a payment or a push token, this is not held until initialisation: called too early,
    /// it answers false and the caller has to call again.
    /// </summary>
    public void UpdateAbTestAttributes(int abTestId, int abTestGroup, Action<bool>? callback) =>
        CoroutineWorker.Instance.StartRoutine(AbTestRoutine(abTestId, abTestGroup, callback));

    /// <summary>
    /// With true the id goes out even when the config already marks one as sent.
    /// </summary>
    public void UpdatePlayerAdvertisingId(bool skipAdvertisingIdUpdated) =>
        CoroutineWorker.Instance.StartRoutine(AdvertisingIdRoutine(skipAdvertisingIdUpdated));

    private IEnumerator PaymentRoutine(bool isSubscription, string receipt, bool userInitiated, decimal? price, string? currency,
        Action<bool, Dictionary<string, object?>?>? callback)
    {
        if (!VelGm.IsInitialized)
        {
            Log.Error("Vela GM is NOT initialized yet!", nameof(PaymentRoutine));
            yield break;
        }
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Payment:\nIsSubscription: {0}\nPrice: {1}\nCurrency: {2}\nIsNewPayment: {3}\nReceipt: {4}",
            isSubscription, price, currency, userInitiated, VelGmHelper.Masked(receipt)));
        VelGmRequest request = VelGm.CreatePlayerRequest()
            .AddField("isSubscription", isSubscription ? 1 : 0)
            .AddField("receipt", receipt);
        // A null price or currency leaves its field out of the form, because AddField would turn a
        // null string into an empty value. A price of 0 is still sent, as "0".
        if (price is decimal given) request.AddField("price", given);
        if (currency is not null) request.AddField("currency", currency);
        request.AddField("userInitiated", userInitiated ? 1 : 0);
        Log.Debug("Sending PAYMENT request");
        // A reply that never comes is a failed payment, told to the caller like any other.
        using WebRequest web = request.Post("/payment", VelGmRequest.TimeoutSeconds);
        yield return web;
        // The callback tells the two failures apart: a status such as 500, or no reply, gives
        // false with null, while a 200 the service refused gives false with whatever was read from
        // the body.
        if (web.ResponseCode != 200)
        {
            Log.Error(VelGmHelper.RejectedLine("Payment", web));
            callback?.Invoke(false, null);
            yield break;
        }
        if (VelGmHelper.GetServerResult(web.Text, out Dictionary<string, object?>? reply))
        {
            callback?.Invoke(true, reply);
            Log.Info("Payment APPROVED!");
            yield break;
        }
        callback?.Invoke(false, reply);
    }

    private IEnumerator PushRoutine(string pushToken, string oneSignalId)
    {
        // Taken before the wait, so the flag set at the end lands on the same config object that
        // was checked.
        VelGmConfig? config = VelGm.Config;
        if (string.IsNullOrEmpty(pushToken))
        {
            Log.Error("Push token can NOT be empty");
            yield break;
        }
        if (config is null || !VelGm.IsInitialized)
        {
            Log.Error("Vela GM is NOT initialized yet!", "UpdatePushTokenRoutine");
            yield break;
        }
        if (config.IsPushTokenSent)
        {
            Log.Error("PushToken is ALREADY updated!", "UpdatePushTokenRoutine");
            yield break;
        }
        Log.Debug("Token: " + VelGmHelper.Masked(pushToken), "UpdatePushTokenRoutine");
        using WebRequest web = VelGm.CreatePlayerRequest()
            .AddField("pushToken", pushToken)
            .Post("/updatePlayerPushAttributes", VelGmRequest.TimeoutSeconds);
        yield return web;
        if (!VelGmHelper.Accepted(web, Log, static web => VelGmHelper.FailureLine("Push Attributes Update", web)))
        {
            // Going back through the public method repeats all the guards, so if another call has
            // delivered a token meanwhile, this retry ends at IsPushTokenSent.
            CoroutineController.DoAfterGivenTime(RetryInterval, () => UpdatePushToken(pushToken, oneSignalId));
            yield break;
        }
        Log.Debug("Push Token is updated successfully");
        config.IsPushTokenSent = true;
    }

    private static IEnumerator AbTestRoutine(int abTestId, int abTestGroup, Action<bool>? callback)
    {
        if (!VelGm.IsInitialized)
        {
            Log.Error("Vela GM is NOT initialized yet!", "UpdateAbTestAttributesCoroutine");
            // The call fails at once, and the caller hears so.
            callback?.Invoke(false);
            yield break;
        }
        Log.Debug("Sending updatePlayerAbTestAttributes request");
        using WebRequest web = VelGm.CreatePlayerRequest()
            .AddField("abTestId", abTestId)
            .AddField("abTestGroup", abTestGroup)
            .Post("/updatePlayerAbTestAttributes", VelGmRequest.TimeoutSeconds);
        yield return web;
        // A 200 whose code says the service refused, or that cannot be read, is a failure too.
        bool accepted = VelGmHelper.Accepted(web, Log, static _ => "AB Test update FAILED!");
        if (accepted) Log.Debug("AB Test Attributes is updated successfully");
        callback?.Invoke(accepted);
    }

    private IEnumerator AdvertisingIdRoutine(bool skip)
    {
        VelGmConfig? config = VelGm.Config;
        string? id = config?.AdvertisingId;
        // A null config gives a null id and ends here, which is why config! further down cannot be
        // null.
        if (string.IsNullOrEmpty(id) || id == EmptyAdvertisingId) yield break;
        if (!VelGm.IsInitialized)
        {
            Log.Error("Vela GM is NOT initialized yet!", "ReportAdvertisingIdCoroutine");
            // Starts over once the client is ready; the id is then read again from the config, and
            // skip keeps its value.
            VelGm.DoAfterInitialized(() => UpdatePlayerAdvertisingId(skip));
            yield break;
        }
        // With the flag set, skip false ends here and skip true sends again; with the flag clear,
        // both send.
        if (!skip && config!.IsAdvertisingIdUpdated)
        {
            Log.Info("Advertising Id is ALREADY Sent!");
            yield break;
        }
        Log.Debug("Sending updatePlayerAdvertiserId request");
        using WebRequest web = VelGm.CreatePlayerRequest()
            .AddField("advertiserId", id)
            .Post("/updatePlayerAdvertiserId", VelGmRequest.TimeoutSeconds);
        yield return web;
        // A 200 whose code says the service refused is a failure too, and is repeated like one.
        if (!VelGmHelper.Accepted(web, Log, static _ => "Player Advertising Id could NOT be updated! Retrying..."))
        {
            CoroutineController.DoAfterGivenTime(RetryInterval, () => UpdatePlayerAdvertisingId(skip));
            yield break;
        }
        Log.Debug("Player Advertising Id is updated successfully");
        // Set only after an accepted reply, so a failed try leaves the retry free to pass the
        // check above.
        config!.IsAdvertisingIdUpdated = true;
    }

    private void OnAdvertisingIdReceived() =>
        VelGmControllerBase.DoAfterInitialized(() =>
        {
            // A null config fails this pattern too and is logged as not being a first session.
            if (VelGm.Config is { IsFirstSession: true }) UpdatePlayerAdvertisingId(false);
            else Log.Debug("Not First Session, Skip Advertiser Id Update");
        });

    private void OnAuthorizationStatusChanged(IDFAAuthorizationStatus status)
    {
        VelGmIDFAController.AuthorizationStatusChanged -= OnAuthorizationStatusChanged;
        // True, because an id reported earlier in a first session may already have set the flag,
        // which would otherwise stop this report.
        if (status == IDFAAuthorizationStatus.Authorized) UpdatePlayerAdvertisingId(true);
    }
}
