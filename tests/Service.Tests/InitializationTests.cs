/*
 * Starts the client's controller through a ClientHarness, most often against a DevService in the
 * same process, and checks what initialisation leaves behind: the status sequence, remote values,
 * stored preferences, log lines and rows in the service's database. A test sets the service's game
 * entry or Fault and the harness's engine facts first, then calls StartController and waits. Waits
 * for an answer from the network go through the RunUntil methods, while StepTo and StepUntil move
 * the harness's own time, so limits such as 5 s or 10 s can be checked closely. Client state is
 * read through the static VelGm and VelGmControllerBase, so one harness has to be disposed before
 * another starts in the same test.
 */
using GmDevService;
using Platform.Device;
using Platform.Storage;
using Platform.Timing;
using VelaGames;
using VelaGM;

namespace Service.Tests;

/// <summary>The client's initialisation against the real development service over loopback.</summary>
public sealed class InitializationTests
{
    /// <summary>
    /// The key is used both by the RemoteInt under test and, spelled out, in the JSON the service
    /// sends, so the two must stay equal or the value keeps its default of 3.
    /// </summary>
    private const string IntervalKey = "idfaAuthorizationInterval";

    /// <summary>
    /// Covers the whole successful path in one run. The remote value 5 differs from the local
    /// default 3, so reading 5 proves that the reply was applied and not the default kept.
    /// </summary>
    [Fact]
    public async Task FirstLaunchOnlineAppliesAndStoresTheRemoteSettings()
    {
        await using DevService service = await DevService.StartAsync(new GameEntry
        {
            GameId = 1, SecretKey = DevServiceConfig.NewSecret(),
            RemoteSettings = """{"idfaAuthorizationInterval":5,"idfaAuthorizationEnabled":"false"}""",
            AbTestId = 7, AbTestGroups = 3,
        });
        using var harness = new ClientHarness(service.Url, service.Secret);
        // Created and subscribed before StartController, so the one update that the reply causes
        // is seen and counted.
        var interval = new RemoteInt(IntervalKey, 3);
        int updates = 0;
        interval.ValueUpdated += () => updates++;
        int controllerInitialized = 0;
        VelGmControllerBase.Initialized += () => controllerInitialized++;

        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);

        Assert.Equal([InitializationStatus.Initializing, InitializationStatus.Initialized], harness.Statuses);
        Assert.True(VelGm.IsInitialized);
        Assert.Equal(1, controllerInitialized);
        Assert.Equal(5, (int)interval);
        Assert.Equal(1, updates);
        // The service sends the text "false", not a JSON boolean, and the fallback passed here is
        // true. A result of false therefore shows that the text was read, as an unreadable value
        // would give the fallback.
        Assert.False(VelGm.RemoteSettings.GetBool("idfaAuthorizationEnabled", true));
        // The stored copy is compared character for character with what the service was given, so
        // rewriting the JSON on the way, even with the same meaning, breaks this test.
        Assert.Equal("""{"idfaAuthorizationInterval":5,"idfaAuthorizationEnabled":"false"}""", harness.Engine.Preferences.GetString("settings"));
        Assert.Equal(7, VelGm.Config!.AbTestId);
        // The group is not fixed by the test; the client's value only has to match the one the
        // service stored for this player.
        Assert.Equal(service.Store.Query("SELECT ab_test_group FROM players WHERE id = @p", ("@p", VelGm.PlayerId)), (long)VelGm.Config.AbTestGroup);
        Assert.Equal("device-test-1", service.Store.Query("SELECT device_id FROM players WHERE id = @p", ("@p", VelGm.PlayerId)));
        Assert.True(harness.Logged("Initialization to GM server completed! PlayerId: " + VelGm.PlayerId));
        // The tolerance is about ten years either way, so this rejects only a wildly wrong server
        // time and says nothing about small drift.
        Assert.InRange((VelGm.ServerTimeNow - harness.Clock.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromDays(3650));
    }

    /// <summary>
    /// Reads each fact back from its own column of the players table. Facts with different values
    /// that changed places in the form would land in the wrong columns and fail here.
    /// </summary>
    [Fact]
    public async Task TheInitializeFormCarriesTheDeviceFactsInOrder()
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = new ClientHarness(service.Url, service.Secret);
        // Set before StartController, because the version goes out with the initialisation
        // request.
        harness.Engine.Application.Version = "1.7";

        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);

        Assert.Equal("TestOS 1", service.Store.Query("SELECT device_os FROM players"));
        Assert.Equal("Test Machine", service.Store.Query("SELECT device_model FROM players"));
        Assert.Equal("English", service.Store.Query("SELECT lang FROM players"));
        // The version leaves the client as the text "1.7" and is read back as a number, so it is
        // compared to five decimal places and not for exact equality.
        Assert.Equal(1.7, (double)service.Store.Query("SELECT client_version FROM players")!, 5);
        Assert.Equal(3L, service.Store.Query("SELECT environment FROM players"));
        Assert.Equal(0L, service.Store.Query("SELECT platform FROM players"));
    }

    /// <summary>
    /// Carries the first harness's store into a second one, as a restart on the same device would,
    /// and expects the service to recognise the player.
    /// </summary>
    [Fact]
    public async Task SecondLaunchFindsTheSamePlayer()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store;
        long first;
        using (var harness = new ClientHarness(service.Url, service.Secret))
        {
            harness.StartController();
            harness.RunUntilStatus(InitializationStatus.Initialized);
            // Copied out while the first harness is alive, since VelGm describes the second launch
            // afterwards.
            first = VelGm.PlayerId;
            Assert.True(VelGm.Config!.IsFirstSession);
            store = harness.Store;
        }
        using (var again = new ClientHarness(service.Url, service.Secret, store: store))
        {
            // The machine now reports another identifier, yet the DeviceId below is still
            // "device-test-1". The identity therefore comes from the carried store, and the
            // service keeps a single player row.
            again.Engine.Application.DeviceUniqueIdentifier = "a-different-machine-id";
            again.StartController();
            again.RunUntilStatus(InitializationStatus.Initialized);
            Assert.Equal(first, VelGm.PlayerId);
            Assert.False(VelGm.Config!.IsFirstSession);
            Assert.Equal("device-test-1", VelGm.Config.DeviceId);
        }
        Assert.Equal(1, service.Store.Count("players"));
    }

    /// <summary>
    /// Follows one client from a refused connection, through a start on default values, to a
    /// successful retry once the service appears.
    /// </summary>
    [Fact]
    public async Task ServiceDownOnAFreshInstallStillInitialisesTheControllerAndRecoversWhenItComesUp()
    {
        // The port is picked before anything listens on it, so the client's address is fixed now
        // and the service can be started later on that same port with the same secret.
        int port = DevService.FreePort();
        const string secret = "not-yet-known-secret-123";
        using var harness = new ClientHarness($"http://127.0.0.1:{port}", secret);
        var interval = new RemoteInt(IntervalKey, 3);

        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "the first failure");
        // The retry is counted from the moment of failure, so the time is noted before the wait
        // for the offline initialisation moves the clock on.
        double failedAt = harness.Now;
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the offline initialisation");

        // The controller is initialised while the client is still Failed. The list has no second
        // Initializing, so the offline start came before the first retry.
        Assert.Equal([InitializationStatus.Initializing, InitializationStatus.Failed], harness.Statuses);
        Assert.False(VelGm.IsInitialized);
        Assert.False(VelGm.RemoteSettings.IsRemoteSettingsReceived);
        Assert.Equal(3, (int)interval);
        Assert.False(interval.IsUpdated);

        await using DevService service = await DevService.StartAsync(
            new GameEntry { GameId = 1, SecretKey = secret, RemoteSettings = """{"idfaAuthorizationInterval":9}""" }, port);
        // Brackets the 10 s retry delay: at 9.9 s after the failure the status must still be
        // Failed, and at 10 s it must be Initializing again.
        harness.StepTo(failedAt + 9.9);
        Assert.Equal(InitializationStatus.Failed, VelGm.Status);
        harness.StepTo(failedAt + 10);
        Assert.Equal(InitializationStatus.Initializing, VelGm.Status);
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Initialized, "the retry's answer");

        // A retry passes through Initializing when it falls due and then through
        // RetryingToSolveConnectionProblems, a status the first attempt does not show.
        Assert.Equal([InitializationStatus.Initializing, InitializationStatus.Failed, InitializationStatus.Initializing,
            InitializationStatus.RetryingToSolveConnectionProblems, InitializationStatus.Initialized], harness.Statuses);
        Assert.Equal(9, (int)interval);
        Assert.Equal("""{"idfaAuthorizationInterval":9}""", harness.Engine.Preferences.GetString("settings"));
    }

    /// <summary>
    /// Three different values tell the sources apart: 3 is the local default, 4 the copy stored by
    /// the online session, and 6 what the service sends once the network is back.
    /// </summary>
    [Fact]
    public async Task OfflineStartUsesTheStoredCopyAndInitialisesWhenTheNetworkReturns()
    {
        await using DevService service = await DevService.StartAsync(new GameEntry
        {
            GameId = 1, SecretKey = DevServiceConfig.NewSecret(), RemoteSettings = """{"idfaAuthorizationInterval":4}""",
        });
        PreferenceStore store;
        using (var online = new ClientHarness(service.Url, service.Secret))
        {
            online.StartController();
            online.RunUntilStatus(InitializationStatus.Initialized);
            store = online.Store;
        }
        // Changed after the online session has ended, so the store still holds 4 and a reading of
        // 6 can only come from a new request.
        service.Game.RemoteSettings = """{"idfaAuthorizationInterval":6}""";

        using var harness = new ClientHarness(service.Url, service.Secret, store: store, reachability: NetworkAccess.None);
        var interval = new RemoteInt(IntervalKey, 3);
        int updates = 0;
        interval.ValueUpdated += () => updates++;
        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the offline initialisation");

        // Without a network no attempt is made, so the status goes to WaitingToConnectInternet and
        // neither Initializing nor Failed appears.
        Assert.Equal([InitializationStatus.WaitingToConnectInternet], harness.Statuses);
        Assert.False(VelGm.IsInitialized);
        Assert.Equal(4, (int)interval);
        // The stored copy raises ValueUpdated once, as it moves the value from 3 to 4; the
        // service's answer raises it a second time below, from 4 to 6.
        Assert.Equal(1, updates);

        // Access to a local network alone is enough to end the waiting; no retry delay of 10 s has
        // to pass first.
        harness.Host.Reachability = NetworkAccess.LocalNetwork;
        harness.Step(1.0);
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Initialized, "the answer");

        Assert.Equal([InitializationStatus.WaitingToConnectInternet, InitializationStatus.Initializing, InitializationStatus.Initialized], harness.Statuses);
        Assert.Equal(6, (int)interval);
        Assert.Equal(2, updates);
        Assert.Equal("""{"idfaAuthorizationInterval":6}""", harness.Engine.Preferences.GetString("settings"));
    }

    /// <summary>
    /// Checks that the delay stays at 10 s from one failure to the next and does not grow, and that
    /// the client recovers as soon as the fault is gone.
    /// </summary>
    [Fact]
    public async Task AFailingServiceIsRetriedEveryTenSecondsUntilItRecovers()
    {
        await using DevService service = await DevService.StartAsync();
        service.Fault = new FaultSetting(FaultMode.Http500);
        using var harness = new ClientHarness(service.Url, service.Secret);

        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "the first failure");
        // Attempt 1 has already failed above, so the loop covers attempts 2 and 3. Each pass
        // begins and ends in Failed, which makes harness.Now the moment of the latest failure when
        // failedAt is read.
        for (int attempt = 2; attempt <= 3; attempt++)
        {
            double failedAt = harness.Now;
            harness.StepTo(failedAt + 9.98);
            Assert.Equal(InitializationStatus.Failed, VelGm.Status);
            harness.StepTo(failedAt + 10);
            Assert.Equal(InitializationStatus.Initializing, VelGm.Status);
            // The argument is the total number of requests sent so far, the first included. The
            // status is Initializing until the retry goes out and
            // RetryingToSolveConnectionProblems from then on.
            harness.RunUntilSent(attempt);
            Assert.Equal(InitializationStatus.RetryingToSolveConnectionProblems, VelGm.Status);
            harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "a failed retry");
        }
        service.Fault = FaultSetting.None;
        harness.Step(10);
        harness.RunUntilStatus(InitializationStatus.Initialized);

        // One failure before the loop and two inside it make three; the attempt after the fault is
        // lifted adds none.
        Assert.Equal(3, harness.CountLogged("Initialization FAILED!\nresponseCode: 500"));
        Assert.Equal(InitializationStatus.Initialized, harness.Statuses[^1]);
        Assert.Equal(1, service.Store.Count("players"));
    }

    /// <summary>
    /// The first request is given 5 s and the retry 10 s, each counted from the moment it was sent
    /// and not from the start of the attempt.
    /// </summary>
    [Fact]
    public async Task TimeOutsAreFiveSecondsThenTenOnTheEngineClock()
    {
        await using DevService service = await DevService.StartAsync();
        // The 120 s hang is much longer than either limit, so the client's own time-out ends the
        // attempt; the log line with responseCode 0 confirms that no answer came.
        service.Fault = new FaultSetting(FaultMode.Hang, HangSeconds: 120);
        using var harness = new ClientHarness(service.Url, service.Secret);

        harness.StartController();
        // The request's clock is real time: a paused game does not stretch it.
        harness.Engine.Timeline.Scale = 0f;
        harness.RunUntilSent();
        double sentAt = harness.Now;
        harness.StepTo(sentAt + 4.9);
        Assert.Equal(InitializationStatus.Initializing, VelGm.Status);
        harness.StepTo(sentAt + 5);
        Assert.Equal(InitializationStatus.Failed, VelGm.Status);
        Assert.True(harness.Logged("responseCode: 0\nerror: Request timeout"));

        // The first attempt failed at sentAt + 5 and the retry delay is 10 s, so the second
        // attempt is due at sentAt + 15.
        harness.StepTo(sentAt + 15);
        harness.RunUntilSent(2);
        // Noted again after the second request has gone out, since its 10 s run from here: still
        // waiting at 9.9 s, failed at 10 s.
        double resentAt = harness.Now;
        Assert.Equal(InitializationStatus.RetryingToSolveConnectionProblems, VelGm.Status);
        harness.StepTo(resentAt + 9.9);
        Assert.Equal(InitializationStatus.RetryingToSolveConnectionProblems, VelGm.Status);
        harness.StepTo(resentAt + 10);
        Assert.Equal(InitializationStatus.Failed, VelGm.Status);
        harness.Engine.Timeline.Scale = 1f;
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the offline initialisation");
        Assert.Equal(0, service.Store.Count("players"));
    }

    /// <summary>
    /// Each code is raw JSON placed in the reply. Zero is accepted as the text "0" and as 0.0,
    /// while 1, null and the text "abc" are refused.
    /// </summary>
    [Theory]
    [InlineData("1", false)]
    [InlineData("\"0\"", true)]
    [InlineData("null", false)]
    [InlineData("\"abc\"", false)]
    [InlineData("0.0", true)]
    public async Task TheReturnCodeDecidesWhetherTheReplyIsAccepted(string code, bool accepted)
    {
        await using DevService service = await DevService.StartAsync();
        service.Fault = new FaultSetting(FaultMode.ReturnCode, ReturnCodeJson: code);
        using var harness = new ClientHarness(service.Url, service.Secret);

        harness.StartController();
        // Waits for either outcome, so a wrong one fails at the assertions below instead of as a
        // wait that never ends.
        harness.RunUntil(() => VelGm.Status is InitializationStatus.Failed or InitializationStatus.Initialized, "an answer");

        Assert.Equal(accepted, VelGm.IsInitialized);
        Assert.Equal(accepted ? InitializationStatus.Initialized : InitializationStatus.Failed, VelGm.Status);
        if (code == "1") Assert.True(harness.Logged("Server Error! ServerReturnCode: 1 result[\"ServerReturnCode\"] = 1"));
        // Text that is not a number is reported as -1 while the raw text stays in the log, and
        // null takes another path, logged as a reply that cannot be parsed.
        if (code == "\"abc\"") Assert.True(harness.Logged("Server Error! ServerReturnCode: -1 result[\"ServerReturnCode\"] = abc"));
        if (code == "null") Assert.True(harness.Logged("Response CAN NOT be parsed: {\"ServerReturnCode\":null"));
    }

    /// <summary>
    /// A reply that is not JSON at all must count as a failure without holding up the game: the
    /// controller still starts offline and the player id stays 0.
    /// </summary>
    [Fact]
    public async Task MalformedJsonIsAFailedAttempt()
    {
        await using DevService service = await DevService.StartAsync();
        service.Fault = new FaultSetting(FaultMode.MalformedJson);
        using var harness = new ClientHarness(service.Url, service.Secret);

        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "a failure");
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the offline initialisation");

        Assert.False(VelGm.IsInitialized);
        Assert.Equal(0L, VelGm.PlayerId);
    }

    // Replies that read as accepted but cannot be used whole: each is a failed attempt, nothing of it is applied,
    // the controller still starts from the stored settings and the client asks again 10 s later.
    [Theory]
    [InlineData("""{"ServerReturnCode":0,"gameSettings":"{}","settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":"x","gameSettings":"{}","settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":0,"gameSettings":"{}","settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":5,"settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":5,"gameSettings":"not json","settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":5,"gameSettings":"{\"minClientVersion\":\"high\"}","settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":5,"gameSettings":"{}","abTestId":"seven","settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":5,"gameSettings":"{}","serverTime":"soon","settings":"{}"}""")]
    [InlineData("""{"ServerReturnCode":0,"playerId":5,"gameSettings":"{}","settings":"{}","x":"\u12"}""")]
    public async Task AReplyThatCannotBeReadWholeIsAFailedAttemptAndIsRetried(string reply)
    {
        // The return code is 0 in each reply, so that check passes and another defect decides: a
        // player id that is missing, text or zero, game settings that are missing or unreadable,
        // text where a number belongs, or a broken escape in a key such as "x".
        await using DevService service = await DevService.StartAsync();
        service.Fault = new FaultSetting(FaultMode.FixedReply, Body: reply);
        using var harness = new ClientHarness(service.Url, service.Secret);

        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "a failure");
        double failedAt = harness.Now;
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the offline initialisation");

        Assert.False(VelGm.IsInitialized);
        Assert.Equal(0, VelGm.Config!.AbTestId);
        // Lifted before the retry falls due, so the second attempt meets a normal service and has
        // to succeed although the first reply was rejected.
        service.Fault = FaultSetting.None;
        harness.StepTo(failedAt + 10);
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Initialized, "the retry's answer");
    }

    /// <summary>
    /// Remote settings are optional in an accepted reply, unlike gameSettings, whose absence makes
    /// the attempt fail.
    /// </summary>
    [Fact]
    public async Task AnAcceptedReplyWithoutRemoteSettingsStillLetsTheGameStart()
    {
        await using DevService service = await DevService.StartAsync();
        service.Fault = new FaultSetting(FaultMode.FixedReply, Body: """{"ServerReturnCode":0,"playerId":42,"gameSettings":"{}"}""");
        using var harness = ClientHarness.Initialized(service);

        Assert.Equal(42, VelGm.PlayerId);
        Assert.False(VelGm.RemoteSettings.IsRemoteSettingsReceived);
    }

    /// <summary>
    /// The serverTime sent is the largest 64-bit integer, far beyond what DateTime can hold, and it
    /// must be limited instead of failing the attempt.
    /// </summary>
    [Fact]
    public async Task AServerTimeBeyondTheCalendarIsTakenAsItsLastDay()
    {
        await using DevService service = await DevService.StartAsync();
        service.Fault = new FaultSetting(FaultMode.FixedReply,
            Body: """{"ServerReturnCode":0,"playerId":5,"gameSettings":"{}","serverTime":9223372036854775807,"settings":"{}"}""");
        using var harness = ClientHarness.Initialized(service);

        Assert.Equal(DateTime.MaxValue.Date, VelGm.ServerTime.Date);
        // DateTime throws when arithmetic passes its maximum, so the running time is read again
        // after a second to show that it too stays on the last day.
        harness.Step(1);
        Assert.Equal(DateTime.MaxValue.Date, VelGm.ServerTimeNow.Date);
    }

    /// <summary>
    /// The reply is valid JSON but the text inside its "settings" field is cut short.
    /// Initialisation still succeeds, the value 8 comes from the stored copy, and that copy is not
    /// overwritten.
    /// </summary>
    [Fact]
    public async Task BrokenRemoteSettingsFromTheServerDoNotReplaceTheStoredCopy()
    {
        await using DevService service = await DevService.StartAsync();
        service.Fault = new FaultSetting(FaultMode.FixedReply, Body: """{"ServerReturnCode":0,"playerId":42,"gameSettings":"{}","settings":"[1,"}""");
        using var harness = new ClientHarness(service.Url, service.Secret);
        // Written before StartController, so it stands for settings kept from an earlier launch.
        harness.Engine.Preferences.SetString("settings", """{"idfaAuthorizationInterval":8}""");
        var interval = new RemoteInt(IntervalKey, 3);

        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);

        Assert.Equal(8, (int)interval);
        Assert.Equal("""{"idfaAuthorizationInterval":8}""", harness.Engine.Preferences.GetString("settings"));
    }

    /// <summary>
    /// The refusal here comes from the service's own check and not from a Fault; the 403 must leave
    /// no player row behind.
    /// </summary>
    [Fact]
    public async Task AWrongSecretIsRefusedAndNothingIsStored()
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = new ClientHarness(service.Url, "a-wrong-secret-of-some-length");

        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "a refusal");

        Assert.True(harness.Logged("Initialization FAILED!\nresponseCode: 403"));
        Assert.False(VelGm.IsInitialized);
        Assert.Equal(0, service.Store.Count("players"));
    }

    /// <summary>
    /// Version 1.7 is below the minimum of 1.8, so an update is required. The shared list records
    /// the order, as the update notice must follow the initialisation event.
    /// </summary>
    [Fact]
    public async Task VersionBelowTheServersMinimumRaisesUpdateRequiredOnceAfterInitialisation()
    {
        await using DevService service = await DevService.StartAsync(new GameEntry
        {
            GameId = 1, SecretKey = DevServiceConfig.NewSecret(), GameSettings = """{"minClientVersion":1.8,"trackProgress":true}""",
        });
        using var harness = new ClientHarness(service.Url, service.Secret);
        harness.Engine.Application.Version = "1.7";
        var seen = new List<string>();
        VelGmControllerBase.Initialized += () => seen.Add("initialized");
        VelGmControllerBase.UpdateRequired += () => seen.Add("update");

        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);
        // Runs a few more frames, so a second UpdateRequired raised later would show up in the
        // list.
        harness.Step(1, frames: 3);

        Assert.Equal(["initialized", "update"], seen);
        Assert.True(harness.Controller!.IsUpdateRequired());
        Assert.True(harness.Logged("Min Client Version requirement does NOT satisfied!"));
        Assert.True(harness.Logged("ClientVersion: 1.7"));
        Assert.True(harness.Logged("MinClientVersion: 1.8"));
        Assert.Equal(1.8f, VelGm.GameSettings.MinClientVersion);
        Assert.True(VelGm.GameSettings.TrackProgress);
    }

    /// <summary>
    /// The minimum version comes from the service, so without an answer there is nothing to
    /// compare; the controller logs this and raises no UpdateRequired.
    /// </summary>
    [Fact]
    public async Task AStartWithoutTheServiceChecksNoUpdateAndSaysSo()
    {
        int port = DevService.FreePort();
        using var harness = new ClientHarness($"http://127.0.0.1:{port}", "some-secret-of-some-length");
        int updates = 0;
        VelGmControllerBase.UpdateRequired += () => updates++;

        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "the failure");
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the offline initialisation");

        Assert.True(harness.Logged("Vela GM is not initialized yet!"));
        Assert.Equal(0, updates);
    }

    /// <summary>
    /// With no service address the client makes no attempt at all, so the status list stays empty,
    /// yet the controller must still finish its offline start.
    /// </summary>
    [Fact]
    public void NoSettingsAndNoServiceStillInitialisesTheController()
    {
        using var harness = new ClientHarness(trackerUrl: null);

        harness.StartController();
        harness.StepUntil(() => VelGmControllerBase.IsInitialized, "the offline initialisation");

        Assert.False(VelGm.IsInitialized);
        Assert.Empty(harness.Statuses);
        Assert.True(harness.Logged("Please change default gameId to a valid value!"));
    }

    /// <summary>
    /// A repeated Initialize must be refused with a log line. The frames after it give a wrongly
    /// sent request time to appear, and the count of 1 is the request from the first
    /// initialisation.
    /// </summary>
    [Fact]
    public async Task InitializeWhileInitialisedSendsNothing()
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = ClientHarness.Initialized(service);

        VelGm.Initialize(VelGm.Config!);
        harness.Step(0.02, frames: 3);

        Assert.True(harness.Logged("Already initialized!"));
        Assert.Equal(1, harness.CountLogged("Sending INITIALIZATION request"));
    }
}
