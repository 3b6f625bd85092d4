/*
 * Drives the game in this process through the headless host, where time moves only when a test
 * calls Step, and checks what Step returns: the number of frames that ran. Small components put
 * into the scene serve as probes, either recording what reaches them or asking the game to quit.
 * They are added through the callback given to the host's constructor when they must be there from
 * the start, or to the running scene later. The command-line program is tested separately, as a
 * child process judged by its exit code and text.
 */
using Host.Tests.Faults;
using Hosts.Headless;
using Platform;
using Platform.Device;
using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;

namespace Host.Tests;

[Collection(InProcessGame.Name)]
public sealed class HeadlessHostTests
{
    [Fact]
    public void TheGameBootsAndRunsFramesOnTheManualClock()
    {
        using var host = new HeadlessHost();

        int run = host.Step(30, 0.02);

        Assert.Equal(30, run);
        // 30 frames of 0.02 s make 0.6 s of game time, compared to six decimals because the steps
        // add up in floating point.
        Assert.Equal(0.6, host.Engine.Timeline.Now, 6);
        Assert.NotNull(host.Engine.Rendering.MainCamera);
        Assert.NotEmpty(host.Engine.Rendering.Shapes);
    }

    [Fact]
    public void QuittingRunsTheQuitHooksAndEndsTheFrames()
    {
        using var host = new HeadlessHost();
        host.Step(3);
        var probe = new SceneObject(host.Engine.Scene, "probe").Add<QuitProbe>();
        bool quitted = false;
        host.Engine.Quitted += () => quitted = true;

        host.Quit();

        Assert.Equal(1, probe.QuitCalls);
        Assert.True(quitted);
        Assert.False(probe.IsAlive);
        // After quitting, a request for ten frames runs none, and Step reports that as 0 instead
        // of throwing.
        Assert.Equal(0, host.Step(10));
    }

    [Fact]
    public void StepStopsWhenGameCodeAsksToQuit()
    {
        using var host = new HeadlessHost(engine => new SceneObject(engine.Scene, "quitter").Add(new QuitAtFrame { Frame = 5 }));

        int run = host.Step(30);

        // The request made at frame 5 cuts the 30 frames short, and it stays in force, so the
        // later Step runs nothing.
        Assert.Equal(5, run);
        Assert.True(host.QuitWasRequested);
        Assert.Equal(0, host.Step(1));
    }

    [Fact]
    public void ScriptedInputReachesTheGameAndItsRequestsAreRecorded()
    {
        PointerProbe probe = null!;
        using var host = new HeadlessHost(engine => probe = new SceneObject(engine.Scene, "probe").Add<PointerProbe>());
        // One frame passes before the press, so the list below also shows that no press was seen
        // without input.
        host.Step(1);

        host.Input.Press(100, 50);
        host.Step(1);

        Assert.Equal([new System.Numerics.Vector2(100, 50)], probe.Presses);
        Assert.Equal(["https://example.org/store"], host.ApplicationHost.OpenedUrls);
    }

    [Theory]
    [InlineData(new[] { "--frames", "12" }, 0, "ran 12 frames, 0.2 game seconds")]
    [InlineData(new[] { "--frames", "-3" }, 2, "Usage: CandyGym.Headless")]
    public void TheProgramRunsItsFramesThenQuits(string[] arguments, int exitCode, string expected)
    {
        // 12 frames giving 0.2 game seconds fits a step of 1/60 s. Output and error are joined
        // below, so the text may come on either stream.
        ChildProcess.Result result = ChildProcess.Run("dotnet", [HeadlessGame.Program, .. arguments]);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Contains(expected, result.Output + result.Error);
    }

    [Theory]
    [InlineData(-1, 0.1)]
    [InlineData(1, -0.1)]
    public void NegativeFramesOrStepsAreRefused(int frames, double seconds)
    {
        using var host = new HeadlessHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Step(frames, seconds));
    }

    private sealed class PointerProbe : Component
    {
        public List<System.Numerics.Vector2> Presses { get; } = [];

        protected override void OnFrame()
        {
            if (!Input.PointerDown) return;
            Presses.Add(Input.PointerPosition);
            Application.OpenUrl("https://example.org/store");
        }
    }

    private sealed class QuitProbe : Component
    {
        public int QuitCalls { get; private set; }

        protected override void OnAppQuitting() => QuitCalls++;
    }

    private sealed class QuitAtFrame : Component
    {
        public long Frame { get; set; }

        protected override void OnFrame()
        {
            // Compares for equality, so Frame must be set to a frame still to come or the request
            // is never made.
            if (Time.Frame == Frame) Engine.RequestQuit();
        }
    }
}
