using Platform.Storage;
using VelaGM;

namespace Service.Tests;

/// <summary>
/// Several starts of the game on one store, each in a window of the same size: the render scale chosen at the
/// first start is the one of every later start, never a little smaller each time.
/// </summary>
public sealed class LiveTuneRestartTests
{
    private const int StartCount = 4;

    /// <summary>Per start, the scale it asked for (the asked width against the window's) and whether it measured.</summary>
    private static async Task<List<(float Scale, bool Measured)>> Starts(int? serverLevel, int? storedLevel, float fps, Action<ClientHarness>? firstStart = null)
    {
        await using DevService service = await LiveTuneSnapshotTests.ServiceSending(serverLevel);
        var store = PreferenceStore.InMemory();
        if (storedLevel is int level) store.SetInt(VelGmLiveTune.QualitySettingKey, level);
        var starts = new List<(float, bool)>();
        for (int start = 0; start < StartCount; start++)
        {
            using var harness = ClientHarness.Initialized(service, store);
            // Three seconds of frames at the machine's rate: long enough for the quick measurement at start.
            harness.Step(1 / fps, (int)(3 * fps));
            Assert.Equal(1920, VelGm.LiveTune.InitialWidth);
            if (start == 0) firstStart?.Invoke(harness);
            starts.Add(((float)harness.Host.ScreenWidth / VelGm.LiveTune.InitialWidth, harness.Logged("QuickTune is started")));
        }
        return starts;
    }

    [Theory]
    [InlineData(null, null, 31f, 14 / 18f, true)]
    [InlineData(null, null, 50f, 1f, true)]
    [InlineData(7, null, 30f, 15 / 18f, false)]
    [InlineData(7, 4, 30f, 12 / 18f, false)]
    public async Task EveryStartChoosesTheScaleOfTheFirst(int? serverLevel, int? storedLevel, float fps, float scale, bool measured)
    {
        List<(float Scale, bool Measured)> starts = await Starts(serverLevel, storedLevel, fps);

        Assert.Equal(StartCount, starts.Count);
        Assert.All(starts, s => Assert.Equal(scale, s.Scale, 0.001f));
        Assert.All(starts, s => Assert.Equal(measured, s.Measured));
    }

    [Fact]
    public async Task ATuningSettledInOneStartIsTheScaleOfEveryLaterOneWithoutMeasuringAgain()
    {
        List<(float Scale, bool Measured)> starts = await Starts(8, null, 30f, first =>
        {
            foreach (float fps in new[] { 30.5f, 45f, 45.5f })
            {
                LiveTuneSnapshotTests.Snapshot(first, fps);
                VelGm.LiveTune.ApplyResult();
            }
            Assert.True(VelGm.LiveTune.IsTuningCompleted);
        });

        // The server says 8; the first start settled on 7, and every later one takes 7 from the store.
        Assert.All(starts, s => Assert.Equal(15 / 18f, s.Scale, 0.001f));
        Assert.All(starts, s => Assert.False(s.Measured));
    }
}
