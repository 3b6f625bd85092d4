/*
 * Checks how CoroutineController starts, refuses, overrides, stops and delays routines, with and
 * without a key. Each test starts work on the controller, moves time on by stepping a TestWorld,
 * then compares recorded events, callbacks and captured error lines. Nothing advances between
 * steps, so the expected frame numbers are exact. The test framework builds a new instance for
 * each test, which gives each one its own world, console capture and event list.
 */
using System.Collections;
using Platform.Logging;
using Platform.Routines;
using VelaCoroutine;
using VelaLog;

namespace Game.Tests.Core;

public sealed class CoroutineControllerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly ConsoleCapture _console = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// The flag is static and outlives this instance, so Dispose has to set it back to false.
    /// </summary>
    public CoroutineControllerTests() => VelLog.IsDebugModeOn = true;

    public void Dispose()
    {
        _console.Dispose();
        VelLog.IsDebugModeOn = false;
    }

    private IEnumerator Counting(string name, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            // An entry such as "a:2@3" means that run a took its second step in frame 3.
            _events.Add($"{name}:{i}@{_world.Engine.Timeline.Frame}");
            yield return null;
        }
    }

    private IEnumerable<string> Errors => _console.On(LogChannel.Error);

    [Fact]
    public void TheGeneratedKeyIsTheDefiningClassAndRoutineName()
    {
        // Class and method names are joined without a separator, and the routine's arguments play
        // no part in the key.
        Assert.Equal("CoroutineControllerTestsCounting", CoroutineController.GenerateKey(Counting("a", 1)));
        Assert.Equal("", CoroutineController.GenerateKey(null));
    }

    [Fact]
    public void AKeyedRoutineMakesItsFirstStepOneFrameAfterTheStart()
    {
        CoroutineController.StartCoroutine(Counting("a", 1));
        Assert.Empty(_events);
        // The probe only supplies the key: calling an iterator method runs none of its body, so no
        // event is added.
        Assert.True(CoroutineController.IsCoroutineRunning(Counting("probe", 0)));
        _world.Step(0.1);
        Assert.Equal(["a:1@1"], _events);
    }

    [Fact]
    public void ASecondStartOfTheSameRoutineIsRefusedAndItsCallbackNeverRuns()
    {
        var callbacks = new List<string>();
        CoroutineController.StartCoroutine(Counting("a", 2), onFinished: s => callbacks.Add($"a:{s}"));
        // Both calls come from Counting and so share one generated key, although their arguments
        // differ.
        CoroutineController.StartCoroutine(Counting("b", 2), onFinished: s => callbacks.Add($"b:{s}"));
        _world.Step(0.1, 4);

        Assert.Equal(["a:1@1", "a:2@2"], _events);
        // The callback's argument tells whether the run was stopped, so a run that reaches its end
        // passes False.
        Assert.Equal(["a:False"], callbacks);
        Assert.Contains("[CoroutineController] : Coroutine ALREADY exists! Key: CoroutineControllerTestsCounting\nHint: You can override it or if you want multiple instances then give this coroutine a key!", Errors);
        Assert.False(CoroutineController.IsCoroutineRunning("CoroutineControllerTestsCounting"));
    }

    [Fact]
    public void AnOverridingStartStopsTheFirstWhoseCallbackSaysStopped()
    {
        var callbacks = new List<string>();
        var finished = new List<bool>();
        // This event is static, so the finally block must unsubscribe or the handler would stay
        // attached during later tests.
        CoroutineController.CoroutineFinished += OnFinished;
        try
        {
            CoroutineController.StartCoroutine(Counting("a", 5), "k", onFinished: s => callbacks.Add($"a:{s}"));
            _world.Step(0.1);
            CoroutineController.StartCoroutine(Counting("b", 2), "k", overrideIfExists: true, onFinished: s => callbacks.Add($"b:{s}"));
            _world.Step(0.1, 4);
        }
        finally
        {
            CoroutineController.CoroutineFinished -= OnFinished;
        }

        // The override comes after frame 1, so run b takes its first step in frame 2, and run a
        // never gets to a second.
        Assert.Equal(["a:1@1", "b:1@2", "b:2@3"], _events);
        Assert.Equal(["a:True", "b:False"], callbacks);
        Assert.Equal([true, false], finished);
        Assert.Empty(Errors);
        void OnFinished(VelCoroutine c, bool stopped) => finished.Add(stopped);
    }

    [Fact]
    public void StoppingByKeyEndsTheRunAtItsNextWaitAndReportsStopped()
    {
        // Nullable, so a callback that never ran stays null and fails the assertion below instead
        // of passing as false.
        bool? callback = null;
        CoroutineController.StartCoroutine(Counting("a", 10), "k", onFinished: s => callback = s);
        _world.Step(0.1, 2);
        CoroutineController.StopCoroutine("k");

        // The key counts as not running straight after the stop, before another frame is stepped.
        Assert.False(CoroutineController.IsCoroutineRunning("k"));
        _world.Step(0.1, 3);
        Assert.Equal(["a:1@1", "a:2@2"], _events);
        Assert.True(callback);
        Assert.DoesNotContain(CoroutineWorker.Instance.ActiveCoroutines, k => k == "k");
    }

    [Fact]
    public void StoppingAnUnknownKeyIsReported()
    {
        CoroutineController.StopCoroutine("nobody");
        // Comparing the whole list also proves that no second error was written.
        Assert.Equal(["[CoroutineController] : Coroutine does NOT exist! Key: nobody"], Errors);
    }

    [Fact]
    public void AnUnkeyedDelayRunsOnceAfterItsRealTimeAndIsNotReported()
    {
        int runs = 0, started = 0;
        CoroutineController.CoroutineStarted += OnStarted;
        try
        {
            CoroutineController.DoAfterGivenTime(0.5f, () => runs++);
            // Real time ignores this scale: five steps of 0.1 reach 0.5 seconds, while scaled time
            // would have reached only 0.125.
            _world.Engine.Timeline.Scale = 0.25f;
            _world.Step(0.1, 4);
            Assert.Equal(0, runs);
            _world.Step(0.1);
            Assert.Equal(1, runs);
            _world.Step(0.1, 10);
            Assert.Equal(1, runs);
        }
        finally
        {
            CoroutineController.CoroutineStarted -= OnStarted;
        }
        // A run without a key does not raise CoroutineStarted.
        Assert.Equal(0, started);
        void OnStarted(VelCoroutine c) => started++;
    }

    [Theory]
    [InlineData(false, 6)] // keyed: the wait begins one frame after the start
    [InlineData(true, 5)]
    public void GameTimeDelaysFollowTheTimeScale(bool unkeyed, int expectedFrame)
    {
        int ranAt = -1;
        // Each step of 0.1 adds 0.05 seconds of game time, so a delay of 0.25 takes five frames,
        // plus one more when keyed.
        _world.Engine.Timeline.Scale = 0.5f;
        CoroutineController.DoAfterGivenTime(0.25f, () => ranAt = (int)_world.Engine.Timeline.Frame, unkeyed ? null : "delay", ignoreTimeScale: false);
        _world.Step(0.1, 8);
        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void AConditionIsPolledEachFrameUntilItHolds()
    {
        bool open = false;
        int runs = 0;
        CoroutineController.DoAfterCondition(() => open, () => runs++, "cond");
        _world.Step(0.1, 3);
        // The three frames before this found the condition false; the next one runs the action and
        // also frees the key.
        open = true;
        _world.Step(0.1);
        Assert.Equal(1, runs);
        Assert.False(CoroutineController.IsCoroutineRunning("cond"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so these delegates come from a member instead of
    /// InlineData. Each case starts one kind of delay under the key it receives, and all finish
    /// within the four frames stepped.
    /// </summary>
    public static TheoryData<string, Action<string, Action>> KeyedDelays => new()
    {
        { "given time", (key, action) => CoroutineController.DoAfterGivenTime(0.05f, action, key) },
        { "condition", (key, action) => CoroutineController.DoAfterCondition(() => true, action, key) },
        { "fixed update", (key, action) => CoroutineController.DoAfterFixedUpdate(action, key) },
    };

    [Theory]
    [MemberData(nameof(KeyedDelays))]
    public void ASecondKeyedDelayUnderARegisteredKeyIsRefusedBeforeItStarts(string kind, Action<string, Action> delay)
    {
        var ran = new List<string>();
        delay("dup", () => ran.Add("first"));
        delay("dup", () => ran.Add("second"));
        _world.Step(0.1, 4);

        Assert.Equal(["first"], ran);
        // Exactly one error may name the key: the first start must be silent and the second
        // reported once.
        Assert.Single(Errors, e => e.Contains("Key: dup", StringComparison.Ordinal));
        Assert.False(CoroutineController.IsCoroutineRunning("dup"), kind);
    }

    [Fact]
    public void AFinishedRunsCallbackCanStartTheSameKeyAgain()
    {
        int runs = 0;
        void Start() => CoroutineController.StartCoroutine(Counting("r", 1), "again", onFinished: _ =>
        {
            // The key must already be free when the callback runs, or this restart would be
            // refused and logged. The counter ends the chain after two runs.
            if (++runs < 2) Start();
        });
        Start();
        _world.Step(0.1, 6);

        Assert.Equal(2, runs);
        Assert.Equal(2, _events.Count);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AFixedUpdateDelayWaitsOnePhysicsStepLength()
    {
        // A separate world is stepped here because the physics step must be 0.05. Frames of 0.02
        // add up to 0.04 after two and 0.06 after three, so the action runs in frame 3.
        var world = new TestWorld(physicsStep: 0.05f);
        int ranAt = -1;
        CoroutineController.DoAfterFixedUpdate(() => ranAt = (int)world.Engine.Timeline.Frame);
        world.Step(0.02, 5);
        Assert.Equal(3, ranAt);
    }

    [Fact]
    public void AKeyedRoutineThatThrowsReleasesItsKey()
    {
        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        bool? callback = null;
        CoroutineController.StartCoroutine(Throws(), "t", onFinished: s => callback = s);
        _world.Step(0.1, 3);

        // A failure counts as finished, not stopped, so the callback must run and receive false.
        Assert.False(callback);
        Assert.False(CoroutineController.IsCoroutineRunning("t"));
        Assert.Contains(_console.On(LogChannel.Exception), l => l.Contains("broken step"));
    }

    [Fact]
    public void KeyedRunsPassTheirWaitsToTheEngine()
    {
        IEnumerator Timed()
        {
            yield return new WaitRealSeconds(0.3f);
            _events.Add($"after@{_world.Engine.Timeline.Frame}");
        }
        CoroutineController.StartCoroutine(Timed(), "timed");
        _world.Step(0.1, 5);
        // The routine reaches its wait in frame 1, and 0.3 seconds at 0.1 a frame then end in
        // frame 4.
        Assert.Equal(["after@4"], _events);
    }

    [Fact]
    public void ExtensionFormsForwardToTheController()
    {
        int runs = 0;
        Action act = () => runs++;
        act.DoAfterGivenTime(0.2f, "ext");
        Counting("a", 3).StartCoroutine("counted");
        _world.Step(0.1);
        // The key decides what is stopped; the routine this is called on was never started.
        Counting("ignored", 1).StopCoroutine("counted");
        _world.Step(0.1, 3);

        Assert.Equal(1, runs);
        Assert.Equal(["a:1@1"], _events);
    }
}
