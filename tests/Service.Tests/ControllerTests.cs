/*
 * Checks what the controller passes on from the engine's pause, focus and quit calls, and how it
 * turns a quality setting into a screen size. The application events need no service, so those
 * tests run without a tracker URL, while the quality tests first initialise against a real one.
 * Handlers are attached to the static events of VelGmControllerBase after the harness is made and
 * before the controller starts. The first frame matters throughout: until a physics step has run,
 * pause and focus are logged but held back.
 */
using Platform.Storage;
using VelaGames;
using VelaGM;

namespace Service.Tests;

/// <summary>The controller's application events and its quality-setting handler.</summary>
public sealed class ControllerTests
{
    [Fact]
    public void PauseAndFocusDuringTheFirstFrameAreLoggedButNotPassedOn()
    {
        using var harness = new ClientHarness(trackerUrl: null);
        var seen = new List<string>();
        VelGmControllerBase.PauseStateChanged += paused => seen.Add("pause " + paused);
        VelGmControllerBase.FocusStateChanged += focused => seen.Add("focus " + focused);
        // Runs one frame without moving the clock, so no physics step has happened and the
        // controller still counts itself as being in its first frame.
        harness.StartController();

        harness.Engine.Pause(true);
        harness.Engine.Focus(false);

        Assert.Empty(seen);
        Assert.True(harness.Logged("OnApplicationPause: True"));
        Assert.True(harness.Logged("On first frame. Will not fire Pause event."));
        Assert.True(harness.Logged("OnApplicationFocus: False"));
        Assert.True(harness.Logged("On first frame. Will not fire Focus event."));
        // Holding the events back also means that no last active day is written.
        Assert.False(harness.Engine.Preferences.HasKey("gmLastActiveAt"));
    }

    [Fact]
    public void AfterTheFirstFramePauseFocusAndQuitArePassedOnAndTheLastActiveDayIsStored()
    {
        using var harness = new ClientHarness(trackerUrl: null);
        var seen = new List<string>();
        VelGmControllerBase.PauseStateChanged += paused => seen.Add("pause " + paused);
        VelGmControllerBase.FocusStateChanged += focused => seen.Add("focus " + focused);
        VelGmControllerBase.ApplicationQuit += () => seen.Add("quit");
        harness.StartController();
        // StepUntil is needed here because it moves the clock by 0.02 seconds a frame; RunUntil
        // leaves the clock still, and the physics step would not come.
        harness.StepUntil(() => harness.Logged("First frame finished!"), "the first physics step");

        harness.Engine.Focus(false);
        harness.Engine.Pause(true);
        // Leaving the game has stored the day. Coming back two days later leaves it alone, as the
        // second check shows, and quitting then stores 3 January.
        Assert.Equal("01 January 2026", harness.Engine.Preferences.GetString("gmLastActiveAt"));
        harness.Clock.AdvanceWallClock(TimeSpan.FromDays(2));
        harness.Engine.Pause(false);
        harness.Engine.Focus(true);
        Assert.Equal("01 January 2026", harness.Engine.Preferences.GetString("gmLastActiveAt"));
        harness.Engine.Quit();

        Assert.Equal(["focus False", "pause True", "pause False", "focus True", "quit"], seen);
        Assert.Equal("03 January 2026", harness.Engine.Preferences.GetString("gmLastActiveAt"));
        Assert.Equal(new DateTime(2026, 1, 3, 0, 0, 0, DateTimeKind.Utc), VelGm.Config!.LastActiveAt);
    }

    /// <summary>
    /// The expected sizes fit a factor that rises evenly from 0.5 at quality 1 to 1 at quality 10.
    /// Quality 5 gives 0.5 + 4 × 0.5 / 9 = 0.7222, so 1920 becomes 1386.67, rounded to 1387, and
    /// 1080 becomes 780.
    /// </summary>
    [Theory]
    [InlineData(10, 1920, 1080, false)]
    [InlineData(1, 960, 540, true)]
    [InlineData(5, 1387, 780, true)]
    public async Task AQualitySettingScalesTheInitialResolution(int quality, int width, int height, bool changed)
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = new ClientHarness(service.Url, service.Secret);
        var changes = new List<(int, int)>();
        VelGmControllerBase.ResolutionChanged += (w, h) => changes.Add((w, h));
        harness.StartController();
        // Waits for the controller as well as the status, so that it is ready to handle the
        // setting applied next.
        harness.RunUntilStatus(InitializationStatus.Initialized);

        VelGm.LiveTune.ApplyQualitySetting(quality);

        Assert.Equal((width, height), (harness.Host.ScreenWidth, harness.Host.ScreenHeight));
        Assert.True(harness.Host.FullScreen);
        // Quality 10 yields the size the screen already has: the size is still logged as set, but
        // no change is announced.
        Assert.Equal(changed ? [(width, height)] : [], changes);
        Assert.True(harness.Logged("QualitySetting: " + quality + "Multiplier: "));
        Assert.True(harness.Logged($"Resolution is set. W: {width}, H: {height}"));
        Assert.Equal(changed, harness.Logged("Resolution is changed!"));
    }

    [Fact]
    public async Task ADestroyedControllerNoLongerHandlesQualitySettings()
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = new ClientHarness(service.Url, service.Secret);
        VelGmController controller = harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);

        controller.SceneObject.Destroy();
        // Gives the engine one frame after the destruction before the setting is applied.
        harness.Step(0.02);
        // Quality 1 would halve the screen if it were still handled, so zero requests below shows
        // that the handler is gone. It also shows that starting up requests no resolution by
        // itself.
        VelGm.LiveTune.ApplyQualitySetting(1);

        Assert.Equal(0, harness.Host.ResolutionRequests);
    }
}
