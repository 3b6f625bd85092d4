using System.Globalization;
using GmDevService;
using VelaGM;

namespace Service.Tests;

/// <summary>
/// Tuning by snapshots against the real development service: the frame rate is set by the manual clock's frame
/// length, each snapshot is weighed against the one before, and a settled level is stored and reported once.
/// </summary>
public sealed class LiveTuneSnapshotTests
{
    /// <summary>
    /// A null level stands for a service that sends none. The restart tests use this helper and
    /// Snapshot too, so a change here reaches them.
    /// </summary>
    internal static Task<DevService> ServiceSending(int? level) =>
        DevService.StartAsync(new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret(), QualitySetting = level });

    /// <summary>Runs frames of 1 / <paramref name="fps"/> seconds until the snapshot has its average.</summary>
    internal static void Snapshot(ClientHarness harness, float fps)
    {
        // Earlier averages stay in the log, so the loop waits for the count to change rather than
        // for the line to exist.
        int before = harness.CountLogged("## Average FPS");
        VelGm.LiveTune.TakeSnapshot(1);
        for (int frame = 0; harness.CountLogged("## Average FPS") == before; frame++)
        {
            // Ten seconds of engine time at the given rate, such as 305 frames at 30.5. A refused
            // snapshot logs no average, and without this bound the loop would not end.
            if (frame > 10 * fps) Assert.Fail("The snapshot did not finish.");
            harness.Step(1 / fps);
        }
    }

    // An initialised client whose tuning has taken the level the service sends (8).
    private static ClientHarness AtServerLevel(DevService service)
    {
        var harness = ClientHarness.Initialized(service);
        harness.StepUntil(() => VelGm.LiveTune.CurrentQualitySetting == 8, "the server's level");
        return harness;
    }

    /// <summary>
    /// The comma separates rates and the point is the decimal sign; the invariant culture keeps
    /// that reading on machines whose locale uses a decimal comma.
    /// </summary>
    private static float[] Rates(string text) => [.. text.Split(',').Select(r => float.Parse(r, CultureInfo.InvariantCulture))];

    // The server's level 8 starts the tuning (previous level 10, current 8), so the first result only waits for a
    // second snapshot. Each case then names the rule that decided last, the level in force and whether it settled.
    [Theory]
    [InlineData("30.5,31", "Nothing changed on last try, stay!", 8, true)]
    [InlineData("50.5,56", "Target FPS is reached", 8, true)]
    [InlineData("40.5,59", "Target FPS is reached. But There was too big difference try higher value", 9, false)]
    [InlineData("40.5,36", "Gone a little bad, go back and stay", 10, true)]
    [InlineData("50.5,18", "Gone too bad, try lower value", 9, false)]
    [InlineData("30.5,45", "Got better", 7, false)]
    [InlineData("30.5,45,29", "We are in a loop, choose best sample and continue", 8, true)]
    [InlineData("30.5,45,41", "We are in a loop, choose best sample and continue", 7, true)]
    public async Task EachResultMovesOrSettlesTheLevelAsItsRuleSays(string rates, string rule, int level, bool settled)
    {
        await using DevService service = await ServiceSending(8);
        using ClientHarness harness = AtServerLevel(service);
        var completions = new List<(int Level, int Fps, LiveTuneSource Source)>();
        // Subscribed before the first snapshot and collected in a list, so that a completion
        // raised twice, or too early, is noticed.
        VelGm.LiveTune.TuningCompleted += (l, f, s) => completions.Add((l, f, s));

        float[] fps = Rates(rates);
        foreach (float rate in fps)
        {
            Snapshot(harness, rate);
            VelGm.LiveTune.ApplyResult();
        }

        Assert.True(harness.Logged("Config applied but previous snapshot is NOT available. Wait for next capture."));
        Assert.True(harness.Logged(rule));
        Assert.Equal(level, VelGm.LiveTune.CurrentQualitySetting);
        Assert.Equal(settled, VelGm.LiveTune.IsTuningCompleted);
        // The width is (level + 8) / 18 of 1920: level 10 gives the full 1920, level 8 gives
        // 1706.67, rounded to 1707, and level 7 gives 1600.
        Assert.Equal((int)Math.Round((level + 8) / 18f * 1920, MidpointRounding.ToEven), harness.Host.ScreenWidth);
        if (!settled)
        {
            Assert.Empty(completions);
            Assert.False(harness.Store.HasKey(VelGmLiveTune.QualitySettingKey));
            return;
        }
        // Settled once: stored for the next start, the frame rate capped where it was reached, reported once.
        (int Level, int Fps, LiveTuneSource Source) done = Assert.Single(completions);
        Assert.Equal(level, done.Level);
        // Ending on the service's own level 8 counts as Remote, even after moving away and back;
        // another final level counts as Runtime.
        Assert.Equal(level == 8 ? LiveTuneSource.Remote : LiveTuneSource.Runtime, done.Source);
        Assert.Equal(level, harness.Store.GetInt(VelGmLiveTune.QualitySettingKey));
        Assert.Equal(done.Fps, harness.Host.TargetFrameRate);
        harness.RunUntil(() => harness.Logged("Performance report is sent!"), "the performance report");
        // One more second of frames gives a repeated report the chance to arrive, so that the
        // count of one below means something.
        harness.Step(0.1, 10);
        Assert.Equal(1L, service.Store.Count("performance"));
        Assert.Equal((long)level, service.Store.Query("SELECT quality_setting FROM performance"));
        // The initial rate is the first snapshot's, cut to a whole number: 30.5 is stored as 30.
        Assert.Equal((long)(int)fps[0], service.Store.Query("SELECT initial_fps FROM performance"));
        Assert.Equal((long)done.Fps, service.Store.Query("SELECT final_fps FROM performance"));
    }

    [Fact]
    public async Task AFrameRateAtOrBelowTwentyHalvesTheTargetForGood()
    {
        await using DevService service = await ServiceSending(8);
        using ClientHarness harness = AtServerLevel(service);
        Assert.Equal(60, harness.Host.TargetFrameRate);

        Snapshot(harness, 50.5f);
        VelGm.LiveTune.ApplyResult();
        Snapshot(harness, 18);
        VelGm.LiveTune.ApplyResult();

        Assert.Equal(30, harness.Host.TargetFrameRate);
        // 18 measured against the halved target of 30 is 0.6; against the old 60 it would be 0.3,
        // so this shows that the new target is used in the same step.
        Assert.True(harness.Logged("FpsToTarget: 0.6,"));
    }

    [Fact]
    public async Task ResultsWithoutASnapshotOrAfterSettlingChangeNothing()
    {
        await using DevService service = await ServiceSending(8);
        using ClientHarness harness = AtServerLevel(service);

        VelGm.LiveTune.ApplyResult();
        Assert.True(harness.Logged("No Snapshot to Apply"));
        Snapshot(harness, 50.5f);
        // The 50.5 result has not been applied yet, so this request must be refused and leave that
        // result in place for the ApplyResult below.
        VelGm.LiveTune.TakeSnapshot(1);
        Assert.True(harness.Logged("There is unapplied results. Snapshot will NOT be taken"));
        VelGm.LiveTune.ApplyResult();
        Snapshot(harness, 56);
        VelGm.LiveTune.ApplyResult();
        Assert.True(VelGm.LiveTune.IsTuningCompleted);

        VelGm.LiveTune.ApplyResult();
        VelGm.LiveTune.TakeSnapshot(1);
        harness.Step(0.1, 20);

        // One line comes from ApplyResult and one from TakeSnapshot. The two averages counted next
        // are those of the Snapshot calls above, so no refused request measured anything.
        Assert.Equal(2, harness.CountLogged("Tuning is already completed"));
        Assert.Equal(2, harness.CountLogged("## Average FPS"));
        Assert.Equal(8, VelGm.LiveTune.CurrentQualitySetting);
    }

    [Fact]
    public async Task ASnapshotAskedForWhileOneIsMeasuredIsNotMixedIntoIt()
    {
        await using DevService service = await ServiceSending(8);
        using ClientHarness harness = AtServerLevel(service);

        VelGm.LiveTune.TakeSnapshot(1);
        // Ten frames at 40 per second are a quarter of a second, which leaves the first snapshot
        // unfinished when the helper asks for another.
        harness.Step(1 / 40.0, 10);
        Snapshot(harness, 40);
        // Two more seconds of frames, in which a second snapshot, if one had been queued, could
        // log its own average and break the count of one.
        harness.Step(1 / 40.0, 80);

        Assert.Equal(1, harness.CountLogged("## Average FPS"));
    }
}
