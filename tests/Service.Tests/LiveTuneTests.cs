/*
 * Checks how a frame rate becomes a quality level from 1 to 10, and which source decides the level
 * at start. The formula is called directly; the other tests start a controller through
 * ClientHarness and read the static VelGm.LiveTune. A stored level has to be in the harness's
 * store before StartController runs.
 */
using GmDevService;
using VelaGM;

namespace Service.Tests;

/// <summary>Quality levels: the formula, and where the level at start comes from.</summary>
public sealed class LiveTuneTests
{
    /// <summary>
    /// Half the target gives 6, not 5, so the level is not just ten times the ratio; 0 and 200
    /// frames stop at 1 and 10.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f, 10)]
    [InlineData(30f, 60f, 6)]
    [InlineData(0f, 60f, 1)]
    [InlineData(200f, 60f, 10)]
    public void TheLevelFollowsTheFrameRateAgainstTheTarget(float average, float target, int level) =>
        Assert.Equal(level, VelGmLiveTune.CalculateQualitySetting(average, target));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 10)]
    [InlineData(4, 4)]
    public void SetLevelsAreClamped(int asked, int applied)
    {
        using var harness = new ClientHarness(null);
        harness.StartController();
        VelGm.LiveTune.SetQualitySetting(asked);
        Assert.Equal(applied, VelGm.LiveTune.CurrentQualitySetting);
    }

    [Fact]
    public async Task AStoredLevelIsAppliedAtStartOverTheServersOnEveryRun()
    {
        // The service offers 9 and the store holds 4, so the level reached tells which one won.
        await using DevService service = await DevService.StartAsync(new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret(), QualitySetting = 9 });
        for (int run = 0; run < 2; run++)
        {
            using var harness = new ClientHarness(service.Url, service.Secret);
            harness.Store.SetInt(VelGmLiveTune.QualitySettingKey, 4);
            harness.StartController();
            harness.RunUntilStatus(InitializationStatus.Initialized);
            harness.StepUntil(() => VelGm.LiveTune.CurrentQualitySetting == 4, "the stored level");
            Assert.True(VelGm.LiveTune.IsTuningCompleted);
            Assert.Equal(1920, VelGm.LiveTune.InitialWidth);
        }
    }
}
