using GmDevService;
using Platform.Storage;
using VelaGM;

namespace Service.Tests;

/// <summary>Progress steps against the real development service: each finished step stored once.</summary>
public sealed class PlayerProgressTests
{
    /// <summary>
    /// Adds up step_count rather than counting rows, so a batch counted twice shows as 2 even
    /// within one row; COALESCE turns no rows into 0.
    /// </summary>
    private static long Steps(DevService service, string name) =>
        Convert.ToInt64(service.Store.Query("SELECT COALESCE(SUM(step_count), 0) FROM progress WHERE step_name = @n", ("@n", name)));

    // Steps finished while a batch is out go in the next one, a physics step later: the clock moves in small steps.
    internal static void RunUntilSent(ClientHarness harness) =>
        harness.RunUntil(() =>
        {
            harness.Step(0.001);
            return !harness.Store.HasKey(VelGmPlayerProgress.SendingBatchKeyKey) && !harness.Store.HasKey(VelGmPlayerProgress.PlayerProgressKey);
        }, "the progress to be sent");

    [Fact]
    public async Task TheFirstLevelStartFinishesGameStartAndAWinMovesTheLevelOn()
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = ClientHarness.Initialized(service);

        harness.Step(0.5, 80);
        VelGm.PlayerProgress.StartProgress();
        harness.Step(0.5, 20);
        VelGm.PlayerProgress.StopProgress(1);
        RunUntilSent(harness);

        Assert.Equal(1L, Steps(service, "GameStart"));
        Assert.InRange(Convert.ToInt64(service.Store.Query("SELECT step_duration FROM progress WHERE step_name = 'GameStart'")), 40L, 42L);
        Assert.Equal(10L, service.Store.Query("SELECT step_duration FROM progress WHERE step_name = 'L001'"));
        Assert.Equal(2, VelGm.PlayerProgress.CurrentLevel);
    }

    [Theory]
    [InlineData(FaultMode.Http500)]
    [InlineData(FaultMode.MalformedJson)]
    public async Task ARefusedBatchIsKeptAndSentOnceTheServiceRecovers(FaultMode fault)
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = ClientHarness.Initialized(service);
        service.Fault = new FaultSetting { Mode = fault };

        VelGm.PlayerProgress.StartProgress(3);
        VelGm.PlayerProgress.StopProgress(3, 0);
        harness.RunUntil(() => harness.Logged("UpdatePlayerProgress REJECTED!"), "the refusal");
        Assert.True(harness.Store.HasKey(VelGmPlayerProgress.SendingBatchKeyKey));

        service.Fault = FaultSetting.None;
        harness.Step(0.5, 21);
        RunUntilSent(harness);
        Assert.Equal(1L, Steps(service, "L003"));
    }

    [Fact]
    public async Task ABatchSentAgainAfterARestartIsStoredOnce()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store;
        string key, body;
        using (var first = new ClientHarness(service.Url, service.Secret))
        {
            first.StartController();
            first.RunUntilStatus(InitializationStatus.Initialized);
            VelGm.PlayerProgress.StartProgress(1);
            VelGm.PlayerProgress.StopProgress(1, 1);
            first.RunUntil(() => first.Store.HasKey(VelGmPlayerProgress.SendingBatchKeyKey), "the batch to be taken");
            key = first.Store.GetString(VelGmPlayerProgress.SendingBatchKeyKey);
            body = first.Store.GetString(VelGmPlayerProgress.SendingBatchBodyKey);
            RunUntilSent(first);
            store = first.Store;
        }
        // As if the process had died after the service stored the batch but before the reply was read.
        store.SetString(VelGmPlayerProgress.SendingBatchKeyKey, key);
        store.SetString(VelGmPlayerProgress.SendingBatchBodyKey, body);

        using var again = ClientHarness.Initialized(service, store);
        RunUntilSent(again);

        Assert.Equal(1L, Steps(service, "L001"));
        Assert.Equal(1L, Steps(service, "GameStart"));
    }

    [Theory]
    [InlineData(1, "L001")]
    [InlineData(12, "L012")]
    [InlineData(1000, "L1000")]
    public async Task LevelsAreNamedWithAtLeastThreeDigits(int level, string name)
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = ClientHarness.Initialized(service);

        VelGm.PlayerProgress.StartProgress(level);
        VelGm.PlayerProgress.StopProgress(level, 1);
        RunUntilSent(harness);

        Assert.Equal(1L, Steps(service, name));
    }

    // A reinstall, a deleted store or the debug wipe starts the batch counter again on the same device.
    [Fact]
    public async Task AFreshStoreOnTheSameDeviceSendsBatchesTheServiceStores()
    {
        await using DevService service = await DevService.StartAsync();
        for (int install = 0; install < 2; install++)
        {
            using var harness = ClientHarness.Initialized(service);
            VelGm.PlayerProgress.StartProgress(1);
            VelGm.PlayerProgress.StopProgress(1, 1);
            RunUntilSent(harness);
        }

        Assert.Equal(2L, Steps(service, "L001"));
        Assert.Equal(2L, Steps(service, "GameStart"));
    }

    [Fact]
    public async Task StoredProgressWithAnEntryWithoutAKeySkipsItWithALineAndTheClientIsWhole()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt(VelGmPlayerProgress.GameStartKey, 1);
        store.SetString(VelGmPlayerProgress.PlayerProgressKey, """
            {"m_keys":[null,"L0041","L0051"],"m_values":[{"stepName":"L003","stepCount":1,"stepDuration":5,"status":1},
            {"stepName":"L004","stepCount":1,"stepDuration":6,"status":1},null]}
            """);

        using var harness = ClientHarness.Initialized(service, store);
        RunUntilSent(harness);

        Assert.NotNull(VelGm.LiveTune);
        Assert.True(harness.Logged("held 1 entries without a key"));
        Assert.True(harness.Logged("holds no step for L0051"));
        Assert.Equal(1L, Steps(service, "L004"));
        Assert.Equal(0L, Steps(service, "L003"));
    }

    // A run that never reaches the service: the level's step leaves out the time the game spent in the background.
    [Fact]
    public void BackgroundTimeStaysOutOfTheStepsBeforeTheServiceAnswers()
    {
        using var harness = new ClientHarness(null);
        harness.StartController();
        harness.Step(0.5, 4);
        VelGm.PlayerProgress.StartProgress(1);

        harness.Step(0.5, 20);
        harness.Engine.Pause(true);
        harness.Step(1, 100);
        harness.Engine.Pause(false);
        harness.Step(0.5, 20);
        VelGm.PlayerProgress.StopProgress(1, 1);

        Assert.Contains("\"stepName\":\"L001\",\"stepCount\":1,\"stepDuration\":20,", harness.Store.GetString(VelGmPlayerProgress.PlayerProgressKey));
    }

    [Fact]
    public async Task WithTrackingOffTheLevelCountKeepsUpWithTheLevels()
    {
        var game = new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret(), GameSettings = """{"minClientVersion":0,"trackProgress":false}""" };
        await using DevService service = await DevService.StartAsync(game);
        using var harness = ClientHarness.Initialized(service);

        for (int level = 1; level <= 3; level++)
        {
            VelGm.PlayerProgress.StartProgress();
            harness.Step(0.5, 10);
            VelGm.PlayerProgress.StopProgress(1);
            harness.Step(0.02, 5);
            Assert.Equal(level + 1, VelGm.PlayerProgress.CurrentLevel);
        }
        Assert.Equal(0L, service.Store.Count("progress"));
    }
}
