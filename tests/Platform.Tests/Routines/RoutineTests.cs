/*
 * Tests when routine steps run in a frame loop driven by hand, for waits on time, a predicate, a
 * point in the frame, another routine or a custom object, and for delayed calls. Most tests start
 * routines through the Steps iterator, advance the loop with Step and compare the texts gathered
 * in _events, which carry the frame number of each resumption. The order of that list is the
 * evidence, so the order in which a test starts its routines matters. xUnit builds a new instance
 * for each test case, so the loop and the list start fresh.
 */
using System.Collections;
using Platform.Logging;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests.Routines;

public sealed class RoutineTests
{
    private readonly TestLoop _loop = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// The part before the yield runs inside Start, the rest once the wait has ended. The frame
    /// number is read at that later moment, so the text shows when the routine resumed.
    /// </summary>
    private IEnumerator Steps(object? wait, string name)
    {
        _events.Add($"{name}:begin");
        yield return wait;
        _events.Add($"{name}:after@{_loop.Engine.Timeline.Frame}");
    }

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstWaitAndResumesTheNextFrame()
    {
        _loop.Engine.Routines.Start(Steps(null, "r"));
        Assert.Equal(["r:begin"], _events);
        _loop.Step(0.1);
        Assert.Equal(["r:begin", "r:after@1"], _events);
    }

    [Theory]
    [InlineData(false, 0.5f, 1f, 5)]   // game time, normal speed: 0.5 s
    [InlineData(false, 0.5f, 0.5f, 10)] // game time at half speed: twice the frames
    [InlineData(true, 0.5f, 0.5f, 5)]  // real time ignores the time scale
    public void TimedWaitsEndOnTheFrameTheirTimeIsReached(bool real, float seconds, float scale, int expectedFrame)
    {
        _loop.Engine.Timeline.Scale = scale;
        object wait = real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        _loop.Engine.Routines.Start(Steps(wait, "r"));

        // Stops one frame short to show that the wait does not end early. For 0.5 s at half speed
        // each 0.1 s frame adds 0.05 s of game time, so nine frames reach only 0.45 s.
        _loop.Step(0.1, expectedFrame - 1);
        Assert.Single(_events);
        _loop.Step(0.1);
        Assert.Equal($"r:after@{expectedFrame}", _events[^1]);
    }

    [Fact]
    public void APredicateIsPolledOncePerFrame()
    {
        int polls = 0;
        bool open = false;
        _loop.Engine.Routines.Start(Steps(Wait.Until(() => { polls++; return open; }), "r"));
        _loop.Step(0.1, 3);
        open = true;
        _loop.Step(0.1);
        // Three polls while closed plus the one that finds it open. A poll inside Start, or a
        // second one within a frame, would raise the count.
        Assert.Equal(4, polls);
        Assert.Equal("r:after@4", _events[^1]);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndBeforeTheOuterGoesOn()
    {
        IEnumerator Outer()
        {
            yield return Steps(null, "inner");
            _events.Add("outer:done");
        }
        _loop.Engine.Routines.Start(Outer());
        _loop.Step(0.1);
        // One step is enough for both later entries, so the outer routine goes on in the same
        // frame in which the inner one ends.
        Assert.Equal(["inner:begin", "inner:after@1", "outer:done"], _events);
    }

    [Fact]
    public void EndOfFrameAndPhysicsStepWaitsResumeAtTheirPointOfTheFrame()
    {
        var probe = new SceneObject(_loop.Scene, "probe").Add<FrameProbe>();
        probe.Events = _events;
        _loop.Engine.Routines.Start(Steps(Wait.EndOfFrame, "eof"));
        _loop.Engine.Routines.Start(Steps(Wait.PhysicsStep, "phys"));
        // At the loop's default step a frame of 0.02 s holds one physics step, so each probe hook
        // fires once and marks a point to compare the waits with.
        _loop.Step(0.02);
        // The physics wait resumes after the component physics hooks but before the frame hooks.
        // The end-of-frame wait comes last although it was started first.
        Assert.Equal(["eof:begin", "phys:begin", "probe:physics", "phys:after@1", "probe:frame", "eof:after@1"], _events);
    }

    [Fact]
    public void ARoutineThatThrowsIsLoggedAndEndsWhileTheOthersGoOn()
    {
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        using var console = new ConsoleCapture(_loop.Engine.Log);
        Routine bad = _loop.Engine.Routines.Start(Throws());
        // Started after the failing routine, so its resumption in the same frame shows that the
        // exception did not cut the others off.
        _loop.Engine.Routines.Start(Steps(null, "ok"));
        _loop.Step(0.1);

        Assert.False(bad.IsRunning);
        Assert.Contains(console.On(LogChannel.Exception), l => l.Contains("bad step"));
        Assert.Equal("ok:after@1", _events[^1]);
    }

    [Fact]
    public void RoutinesOfAComponentEndWhenItIsDestroyedOrItsObjectDeactivated()
    {
        var a = new SceneObject(_loop.Scene, "a").Add<FrameProbe>();
        var b = new SceneObject(_loop.Scene, "b").Add<FrameProbe>();
        Routine ra = a.StartRoutine(Steps(null, "a"));
        Routine rb = b.StartRoutine(Steps(null, "b"));

        // Deactivation ends b's routine at once, whereas Destroy only marks a's object until the
        // frame ends. That is why rb is checked before the step and ra after it.
        b.SceneObject.SetEnabled(false);
        a.SceneObject.Destroy();
        Assert.False(rb.IsRunning);
        _loop.Step(0.1);
        Assert.False(ra.IsRunning);
        _loop.Step(0.1);

        // The destroyed object lives to the end of its frame, so its routine still takes that frame's step.
        Assert.Equal(["a:begin", "b:begin", "a:after@1"], _events);
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        Routine first = _loop.Engine.Routines.Start(Steps(Wait.Seconds(0.2f), "first"));
        _loop.Engine.Routines.Start(Steps(first, "second"));
        _loop.Step(0.1);
        Assert.Equal(["first:begin", "second:begin"], _events);
        _loop.Step(0.1);
        // Two frames of 0.1 s reach the 0.2 s wait, and the routine waiting on the first resumes
        // in that same frame, not one later.
        Assert.Equal(["first:begin", "second:begin", "first:after@2", "second:after@2"], _events);
    }

    [Fact]
    public void CustomWaitsArePolledEachFrame()
    {
        var gate = new Gate();
        _loop.Engine.Routines.Start(Steps(gate, "r"));
        _loop.Step(0.1, 2);
        // Opened between frames 2 and 3, so the poll of frame 3 is the first to see KeepWaiting
        // turn false.
        gate.Open = true;
        _loop.Step(0.1);
        Assert.Equal("r:after@3", _events[^1]);
    }

    [Fact]
    public void PhysicsStepsComeFromAnAccumulator()
    {
        var probe = new SceneObject(_loop.Scene, "probe").Add<FrameProbe>();
        probe.Events = _events;
        _loop.Step(0.05); // two steps, 0.01 left
        _loop.Step(0.01); // 0.02 reached: one more
        // If the remainder were not carried over, the 0.01 s frame would hold no step and the
        // count would stay at 2.
        Assert.Equal(3, _events.Count(e => e == "probe:physics"));
    }

    [Fact]
    public async Task MainThreadWorkPostedFromAnotherThreadRunsInTheNextFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        await Task.Run(() => _loop.Engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId)).ConfigureAwait(true);
        // The code after an await may continue on another thread, so the id is read again: posted
        // work runs on the thread that calls Step.
        mainThread = Environment.CurrentManagedThreadId;
        Assert.Equal(-1, ranOn);
        _loop.Step(0.1);
        Assert.Equal(mainThread, ranOn);
    }

    private sealed class Gate : IWait
    {
        public bool Open;
        public bool KeepWaiting => !Open;
    }

    private sealed class FrameProbe : Component
    {
        /// <summary>
        /// Left null where the probe only serves as the owner of a routine; its hooks then record
        /// nothing.
        /// </summary>
        public List<string>? Events;
        protected override void OnPhysicsStep() => Events?.Add("probe:physics");
        protected override void OnFrame() => Events?.Add("probe:frame");
    }

    [Theory]
    [InlineData(0.5f, 1f, 5)]   // 0.5 s in frames of 0.1 s
    [InlineData(0.5f, 0.5f, 5)] // the time scale does not apply
    [InlineData(0f, 1f, 1)]     // never in the frame that asked for it
    public void ADelayedCallRunsOnceOnTheFrameARealTimeWaitWouldEnd(float seconds, float scale, int expectedFrame)
    {
        _loop.Engine.Timeline.Scale = scale;
        // Asked for before the routine starts, yet expected after it in the list: in a frame where
        // both are due, routines resume before delayed calls.
        _loop.Engine.Routines.CallAfterRealSeconds(seconds, () => _events.Add($"call@{_loop.Engine.Timeline.Frame}"));
        _loop.Engine.Routines.Start(Steps(Wait.RealSeconds(seconds), "routine"));

        // The three extra frames would expose a call that ran more than once.
        _loop.Step(0.1, expectedFrame + 3);
        Assert.Equal(["routine:begin", $"routine:after@{expectedFrame}", $"call@{expectedFrame}"], _events);
    }

    [Theory]
    [InlineData("kept", true)]
    [InlineData("destroyed", false)]
    [InlineData("deactivated", false)]
    public void ADelayedCallIsDroppedWhenItsOwnerIsGoneOrInactive(string owner, bool runs)
    {
        var holder = new SceneObject(_loop.Scene, "holder");
        Component component = holder.Add<Holder>();
        _loop.Step(0.1);
        _loop.Engine.Routines.CallAfterRealSeconds(0.2f, () => _events.Add("call"), component);
        if (owner == "destroyed") holder.Destroy();
        if (owner == "deactivated") holder.SetEnabled(false);
        // Four frames of 0.1 s go well past the 0.2 s delay, so an empty list means the call was
        // dropped and is not merely late.
        _loop.Step(0.1, 4);
        Assert.Equal(runs ? ["call"] : [], _events);
    }

    [Fact]
    public void ADelayedCallThatThrowsIsLoggedAndTheOthersStillRunIncludingThoseItAskedFor()
    {
        RoutineRunner routines = _loop.Engine.Routines;
        using var console = new ConsoleCapture(_loop.Engine.Log);
        routines.CallAfterRealSeconds(0.1f, () => throw new InvalidOperationException("bad call"));
        routines.CallAfterRealSeconds(0.1f, () =>
        {
            _events.Add($"first@{_loop.Engine.Timeline.Frame}");
            // Asked for while frame 1 is running its calls, so its 0.1 s count from there and it
            // runs in frame 2, not in the same pass.
            routines.CallAfterRealSeconds(0.1f, () => _events.Add($"asked for@{_loop.Engine.Timeline.Frame}"));
        });
        _loop.Step(0.1, 3);
        Assert.Equal(["first@1", "asked for@2"], _events);
        Assert.Contains(console.On(LogChannel.Exception), l => l.Contains("bad call"));
    }

    private sealed class Holder : Component;
}
