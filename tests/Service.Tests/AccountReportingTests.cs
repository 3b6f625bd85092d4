/*
 * Drives the static client against a development service started for each test, then compares
 * three views of the outcome: the callback or status flag, the client's log, and the rows in the
 * service's store. Calls only start the work; the harness must be stepped, by RunUntil or Step,
 * for replies, time-outs and repeats to happen. Faults are set on the service, usually after
 * initialisation so that this succeeds first. Client state is static, so one harness is disposed
 * before another takes over, and a later session is played by handing its preference store on.
 */
using GmDevService;
using Platform.Storage;
using VelaGM;

namespace Service.Tests;

/// <summary>
/// Payments, the push token, A/B-test attributes and the advertising id against the real development service:
/// what each sends, that only HTTP 200 with return code 0 counts, which ones are repeated and what is stored.
/// </summary>
public sealed class AccountReportingTests
{
    private const string AdvertisingId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    // Every way a reply can fail: an HTTP error, a 200 whose code refuses, a 200 that is not JSON.
    public static TheoryData<FaultMode> Refusals => [FaultMode.Http500, FaultMode.ReturnCode, FaultMode.MalformedJson];

    /// <summary>
    /// Reads one column of the current player's row. The column name is put into the text because
    /// SQL parameters can stand for values only; the id goes in as a parameter.
    /// </summary>
    private static object? Player(DevService service, string column) =>
        service.Store.Query($"SELECT {column} FROM players WHERE id = $p", ("$p", VelGm.PlayerId));

    /// <summary>
    /// There is no filter, so this relies on the test having made a single payment.
    /// </summary>
    private static object? Payment(DevService service, string column) => service.Store.Query($"SELECT {column} FROM payments");

    public static TheoryData<bool, string?, string?, bool> Payments => new()
    {
        { true, "4.99", "EUR", true },
        { false, null, "USD", false },
        { false, "10", null, true },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public async Task APaymentSendsItsFieldsAndLeavesOutAMissingPriceOrCurrency(bool subscription, string? price, string? currency, bool userInitiated)
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        bool? accepted = null;
        Dictionary<string, object?>? reply = null;

        // The price stays text in the table so that it can be compared with the stored column as
        // it is. Parsing with the invariant culture reads "4.99" the same on a machine that uses a
        // decimal comma.
        VelGm.Reporting.Payment(subscription, "receipt-1", userInitiated, price is null ? null : decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture),
            currency, (ok, r) => (accepted, reply) = (ok, r));
        // Checked before any step, so the flag has to be set within the call itself and not once
        // the request goes out.
        Assert.True(VelGm.Reporting.IsPaymentInProgress);
        harness.RunUntil(() => accepted is not null, "the payment's answer");

        Assert.True(accepted);
        // The reply's values are typed as object, so the number is converted before comparing and
        // its exact numeric type does not matter.
        Assert.Equal(0L, Convert.ToInt64(reply!["ServerReturnCode"]));
        Assert.False(VelGm.Reporting.IsPaymentInProgress);
        Assert.Equal(1L, service.Store.Count("payments"));
        Assert.Equal(subscription ? 1L : 0L, Payment(service, "is_subscription"));
        Assert.Equal("receipt-1", Payment(service, "receipt"));
        // A missing price must be stored as a database null, not as zero or an empty text. The
        // cast to object lets both sides of ?? share a type.
        Assert.Equal((object?)price ?? DBNull.Value, Payment(service, "price"));
        Assert.Equal((object?)currency ?? DBNull.Value, Payment(service, "currency"));
        Assert.Equal(userInitiated ? 1L : 0L, Payment(service, "user_initiated"));
        Assert.True(harness.Logged("Payment APPROVED!"));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARefusedPaymentIsReportedAsFailedAndNotRepeated(FaultMode fault)
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        // Set after the harness has initialised; set earlier, the fault would strike the
        // initialisation instead of the payment.
        service.Fault = new FaultSetting(fault);
        bool? accepted = null;
        Dictionary<string, object?>? reply = null;

        VelGm.Reporting.Payment(false, "receipt-1", true, 1m, "EUR", (ok, r) => (accepted, reply) = (ok, r));
        harness.RunUntil(() => accepted is not null, "the payment's answer");
        // Thirty more seconds cover several of the ten-second waits after which a push token or
        // advertising id is repeated, so a repeated payment would show in the count below.
        harness.Step(1, 30);

        Assert.False(accepted);
        // A refusal that the service explained comes with its reply; an HTTP error or unreadable text with none.
        Assert.Equal(fault == FaultMode.ReturnCode, reply is not null);
        Assert.Equal(1, harness.CountLogged("Sending PAYMENT request"));
        Assert.False(harness.Logged("Payment APPROVED!"));
    }

    // A reply that never comes ends at the time-out every other request has; a payment then fails to its caller.
    [Theory]
    [InlineData("/payment")]
    [InlineData("/performance")]
    public async Task APaymentOrPerformanceReportWithNoReplyEndsAtTheTimeOut(string path)
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        service.Fault = new FaultSetting(FaultMode.Hang, HangSeconds: 120);
        // Initialisation has already made requests, so the count before the call is the mark
        // against which the new one is recognised.
        int received = service.RequestsReceived;
        bool? accepted = null;

        // A performance report takes no callback, so its end can be seen only in the log.
        if (path == "/payment") VelGm.Reporting.Payment(false, "receipt-1", true, 1m, "EUR", (ok, _) => accepted = ok);
        else VelGm.LiveTune.ReportPerformance(5, 30, 60);
        // The request must have reached the service before time is moved on, so that what ends it
        // is the time-out and not a failure to send.
        harness.RunUntil(() => service.RequestsReceived > received, "the request to be held");
        // The two steps bracket the limit: 0.1 seconds before it nothing has ended, and the next
        // 0.2 pass it by 0.1.
        harness.Step(VelGmRequest.TimeoutSeconds - 0.1);
        Assert.Null(accepted);
        Assert.False(harness.Logged("Performance report REJECTED! responseCode: 0"));
        harness.Step(0.2);

        if (path == "/payment")
        {
            // The time-out has passed, but its result still has to travel back to the caller,
            // hence another wait and not an immediate check.
            harness.RunUntil(() => accepted is not null, "the payment's answer");
            Assert.False(accepted);
            Assert.False(VelGm.Reporting.IsPaymentInProgress);
        }
        else
        {
            harness.RunUntil(() => harness.Logged("Performance report REJECTED! responseCode: 0"), "the report's end");
        }
    }

    [Fact]
    public async Task TheReceiptAndThePushTokenAreNeverLoggedWhole()
    {
        const string receipt = "receipt-secret-0123456789abcdef";
        const string token = "push-token-secret-0123456789abcdef";
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        bool? accepted = null;

        VelGm.Reporting.Payment(false, receipt, true, 1m, "EUR", (ok, _) => accepted = ok);
        VelGm.Reporting.UpdatePushToken(token, "one-signal");
        // The token has no callback, so its stored flag is polled beside the payment's answer.
        harness.RunUntil(() => accepted is not null && VelGm.Config!.IsPushTokenSent, "the payment and the token");

        Assert.True(accepted);
        // The service must still receive both values whole; shortening applies to the log alone.
        Assert.Equal(receipt, Payment(service, "receipt"));
        Assert.Equal(token, Player(service, "push_token"));
        // The log keeps the first four characters and the length, which is 31 for the receipt and
        // 34 for the token.
        Assert.True(harness.Logged("Receipt: rece…(31 characters)"));
        Assert.True(harness.Logged("Token: push…(34 characters)"));
        // Searches all captured lines, so a full value in any other message, such as a dump of the
        // request, fails the test as well.
        Assert.DoesNotContain(harness.Log.Lines, l => l.Line.Contains(receipt, StringComparison.Ordinal) || l.Line.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task APaymentWithoutAReceiptFailsWithoutARequest()
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        bool? accepted = null;

        VelGm.Reporting.Payment(false, "", true, null, null, (ok, r) => accepted = ok && r is null);

        // Nothing has been stepped since the call, and Assert.False rejects null, so the callback
        // must have run before Payment returned.
        Assert.False(accepted);
        Assert.True(harness.Logged("Receipt is EMPTY!"));
        Assert.False(harness.Logged("Sending PAYMENT request"));
    }

    [Fact]
    public async Task APushTokenIsSentOncePerInstallAndAnEmptyOneNever()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store;
        using (ClientHarness harness = ClientHarness.Initialized(service))
        {
            // The refused empty token must not count as sent, or token-1 on the next line would be
            // turned away.
            VelGm.Reporting.UpdatePushToken("", "one-signal");
            VelGm.Reporting.UpdatePushToken("token-1", "one-signal");
            harness.RunUntil(() => VelGm.Config!.IsPushTokenSent, "the token to be sent");
            VelGm.Reporting.UpdatePushToken("token-2", "one-signal");
            harness.Step(1, 30);

            Assert.True(harness.Logged("Push token can NOT be empty"));
            Assert.True(harness.Logged("PushToken is ALREADY updated!"));
            Assert.Equal(1, harness.CountLogged("Push Token is updated successfully"));
            // The store outlives the harness and carries the sent flag into the next session, as
            // the preferences of an installed game would.
            store = harness.Store;
        }
        using ClientHarness again = ClientHarness.Initialized(service, store);
        VelGm.Reporting.UpdatePushToken("token-3", "one-signal");
        again.Step(1, 2);

        Assert.True(again.Logged("PushToken is ALREADY updated!"));
        // The first token is still the stored one, so neither the second in the same session nor
        // the third in the next reached the service.
        Assert.Equal("token-1", Player(service, "push_token"));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARefusedPushTokenIsRepeatedEveryTenSecondsUntilItIsTaken(FaultMode fault)
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        service.Fault = new FaultSetting(fault);

        VelGm.Reporting.UpdatePushToken("token-1", "one-signal");
        harness.RunUntil(() => harness.Logged("Push Attributes Update FAILED!"), "the first refusal");
        // Half a second short of the ten-second wait there must still be one failure; the next
        // half second completes the wait and lets the second attempt go out.
        harness.Step(9.5);
        Assert.Equal(1, harness.CountLogged("Push Attributes Update FAILED!"));
        harness.Step(0.5);
        // The repeat is a real request, so its refusal is waited for and not expected the moment
        // the time is up.
        harness.RunUntil(() => harness.CountLogged("Push Attributes Update FAILED!") == 2, "the second refusal");
        Assert.False(VelGm.Config!.IsPushTokenSent);

        service.Fault = FaultSetting.None;
        harness.Step(10);
        harness.RunUntil(() => VelGm.Config.IsPushTokenSent, "the token to be taken");
        // Keeps running after the success to show that the repeating stops: the counts below stay
        // at one success and two failures.
        harness.Step(1, 30);

        Assert.Equal(1, harness.CountLogged("Push Token is updated successfully"));
        Assert.Equal(2, harness.CountLogged("Push Attributes Update FAILED!"));
        Assert.Equal("token-1", Player(service, "push_token"));
    }

    [Theory]
    [InlineData(FaultMode.None, true)]
    [InlineData(FaultMode.Http500, false)]
    [InlineData(FaultMode.ReturnCode, false)]
    [InlineData(FaultMode.MalformedJson, false)]
    public async Task AbTestAttributesSucceedOnlyOnAnAcceptedReplyAndAreSentOnce(FaultMode fault, bool success)
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        service.Fault = new FaultSetting(fault);
        bool? reported = null;

        VelGm.Reporting.UpdateAbTestAttributes(7, 2, ok => reported = ok);
        harness.RunUntil(() => reported is not null, "the A/B answer");
        // Long enough for a repeat to appear. Unlike the push token, these attributes are sent
        // once even when the service refuses them.
        harness.Step(1, 30);

        Assert.Equal(success, reported);
        Assert.Equal(1, harness.CountLogged("Sending updatePlayerAbTestAttributes request"));
        Assert.Equal(success, harness.Logged("AB Test Attributes is updated successfully"));
        // The store is checked only for the accepted case; the numbers are the 7 and 2 passed in,
        // read back as 64-bit integers.
        if (success) Assert.Equal(7L, Player(service, "ab_test_id"));
        if (success) Assert.Equal(2L, Player(service, "ab_test_group"));
        // The client's own cell comes from the initialisation only.
        Assert.Equal(0, VelGm.Config!.AbTestId);
    }

    [Fact]
    public void AbTestAttributesBeforeInitialisationFailAtOnce()
    {
        // The harness gets no service address and the controller is started without waiting for an
        // initialisation, which leaves the client uninitialised for the call.
        using var harness = new ClientHarness(null);
        harness.StartController();
        bool? reported = null;

        VelGm.Reporting.UpdateAbTestAttributes(7, 2, ok => reported = ok);

        // The answer must come within the call: no step follows it, and a callback that had not
        // run would leave null, which fails here.
        Assert.False(reported);
        Assert.True(harness.Logged("Vela GM is NOT initialized yet!"));
    }

    [Fact]
    public async Task AnAdvertisingIdOfTheFirstSessionIsSentOnceAndNotInLaterSessions()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store;
        using (ClientHarness harness = ClientHarness.Initialized(service))
        {
            VelGm.Config!.OnAdvertisingIdReceived(AdvertisingId, true, "");
            harness.RunUntil(() => VelGm.Config.IsAdvertisingIdUpdated, "the id to be sent");
            // The same id arriving again in the same session must be recognised from the updated
            // flag and logged, not sent a second time.
            VelGm.Config.OnAdvertisingIdReceived(AdvertisingId, true, "");
            harness.Step(1, 30);

            Assert.Equal(1, harness.CountLogged("Player Advertising Id is updated successfully"));
            Assert.True(harness.Logged("Advertising Id is ALREADY Sent!"));
            Assert.Equal(AdvertisingId, Player(service, "advertiser_id"));
            store = harness.Store;
        }
        using ClientHarness again = ClientHarness.Initialized(service, store);
        // A different id is used on purpose: it shows that the skip comes from the session not
        // being the first, and not from the id being unchanged.
        VelGm.Config!.OnAdvertisingIdReceived("9b2c2b1e-0000-4000-8000-000000000001", true, "");
        again.Step(1, 2);

        Assert.True(again.Logged("Not First Session, Skip Advertiser Id Update"));
        Assert.False(again.Logged("Sending updatePlayerAdvertiserId request"));
    }

    [Fact]
    public async Task AStoredAdvertisingIdTravelsWithTheInitialisationAndIsNotSentAgain()
    {
        await using DevService service = await DevService.StartAsync();
        var store = PreferenceStore.InMemory();
        // Stored before the harness starts, because the initialisation request reads the id from
        // this store.
        store.SetString("gmAdvertisingId", AdvertisingId);
        using ClientHarness harness = ClientHarness.Initialized(service, store);

        VelGm.Config!.OnAdvertisingIdReceived(AdvertisingId, true, "");
        harness.Step(1, 2);

        // The flag is set although no update request was made, since the accepted initialisation
        // already delivered the id.
        Assert.True(VelGm.Config.IsAdvertisingIdUpdated);
        Assert.Equal(AdvertisingId, Player(service, "advertiser_id"));
        Assert.True(harness.Logged("Advertising Id is ALREADY Sent!"));
        Assert.False(harness.Logged("Sending updatePlayerAdvertiserId request"));
    }

    [Fact]
    public async Task TheZeroAdvertisingIdIsForgottenAndNeverSent()
    {
        await using DevService service = await DevService.StartAsync();
        var store = PreferenceStore.InMemory();
        store.SetString("gmAdvertisingId", AdvertisingId);
        using ClientHarness harness = ClientHarness.Initialized(service, store);

        // An id is in the store from the start, so the null checked below shows that this call
        // removed it and did not merely ignore the new value.
        VelGm.Config!.OnAdvertisingIdReceived("00000000-0000-0000-0000-000000000000", false, "");
        // Asks for the update outright as well; with the id forgotten there is nothing to send.
        VelGm.Reporting.UpdatePlayerAdvertisingId(true);
        harness.Step(1, 2);

        Assert.Null(VelGm.Config.AdvertisingId);
        Assert.False(harness.Logged("Sending updatePlayerAdvertiserId request"));
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARefusedAdvertisingIdIsRepeatedEveryTenSecondsUntilItIsTaken(FaultMode fault)
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        service.Fault = new FaultSetting(fault);

        VelGm.Config!.OnAdvertisingIdReceived(AdvertisingId, true, "");
        harness.RunUntil(() => harness.Logged("Player Advertising Id could NOT be updated! Retrying..."), "the first refusal");
        harness.Step(10);
        // Counts by a shorter piece of the message awaited above, so both refusals match it.
        harness.RunUntil(() => harness.CountLogged("could NOT be updated!") == 2, "the second refusal");
        Assert.False(VelGm.Config.IsAdvertisingIdUpdated);

        service.Fault = FaultSetting.None;
        harness.Step(10);
        harness.RunUntil(() => VelGm.Config.IsAdvertisingIdUpdated, "the id to be taken");
        harness.Step(1, 30);

        // Two refused requests and the accepted one make three; the thirty seconds after it add
        // none.
        Assert.Equal(3, harness.CountLogged("Sending updatePlayerAdvertiserId request"));
        Assert.Equal(AdvertisingId, Player(service, "advertiser_id"));
    }

    [Fact]
    public async Task AnAdvertisingIdAskedForBeforeInitialisationGoesOutOnceItIsDone()
    {
        await using DevService service = await DevService.StartAsync();
        // Set before the client starts, so here it is the initialisation that the service refuses.
        service.Fault = new FaultSetting(FaultMode.Http500);
        var store = PreferenceStore.InMemory();
        store.SetString("gmAdvertisingId", AdvertisingId);
        // Built step by step and not through Initialized, because this test needs a client whose
        // initialisation has failed.
        using var harness = new ClientHarness(service.Url, service.Secret, store: store);
        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "the refused initialisation");

        // Called while the client's status is Failed: the request cannot go out yet, but it has to
        // be remembered.
        VelGm.Reporting.UpdatePlayerAdvertisingId(true);
        harness.Step(0.1);
        Assert.True(harness.Logged("Vela GM is NOT initialized yet!"));
        service.Fault = FaultSetting.None;
        // Ten seconds bring the next attempt at initialisation, which now succeeds and releases
        // the waiting id without a second call.
        harness.Step(10);
        harness.RunUntil(() => harness.Logged("Player Advertising Id is updated successfully"), "the id after initialisation");

        // One request in total shows that the early call sent nothing and that waiting did not
        // pile up repeats.
        Assert.Equal(1, harness.CountLogged("Sending updatePlayerAdvertiserId request"));
        Assert.Equal(AdvertisingId, Player(service, "advertiser_id"));
    }
}
