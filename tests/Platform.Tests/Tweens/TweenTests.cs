/*
 * Exercises the engine's tweens on a manual clock, so time passes only when a test steps the loop.
 * Most tests tween the _value field through Linear, step some frames and compare the value with
 * the fraction of the duration that has gone by. xUnit builds a new instance for each test, so
 * _value starts at 0 and the engine holds no tweens from another test. The remaining tests tween
 * transforms, colours, rotations or plain callbacks, and check order, counts and errors instead.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Scenes;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public sealed class TweenTests
{
    private readonly TestLoop _loop = new();
    private float _value;

    /// <summary>
    /// The start is not passed in but read back through the getter, so a test can set _value first
    /// to choose it. With the linear curve, 10 over 1 s from 0 stands at 2.5 after 0.25 s.
    /// </summary>
    private Tween<float> Linear(float end, float duration) =>
        _loop.Engine.Tweens.To(() => _value, v => _value = v, end, duration).Ease(Curve.Linear);

    [Theory]
    [InlineData(0.25, 2.5f)]
    [InlineData(0.5, 5f)]
    [InlineData(1.0, 10f)]
    [InlineData(1.5, 10f)]
    public void AValueFollowsItsDurationAndStopsAtTheEnd(double seconds, float expected)
    {
        Linear(10f, 1f);
        // Rounded before the cast, because a quotient just under a whole number would be cut to
        // one frame too few. 0.25 s gives 5 frames, and 1.5 s gives 30, half a second past the
        // end.
        _loop.Step(0.05, (int)Math.Round(seconds / 0.05));
        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void TheTweenStartsWithTheFirstFrameAfterItWasMade()
    {
        Linear(10f, 1f);
        Assert.Equal(0f, _value);
        // The first frame counts in full: 0.1 s of 1 s moves the value to 1, not just to its
        // start.
        _loop.Step(0.1);
        Assert.Equal(1f, _value, 3);
    }

    [Fact]
    public void CallbacksRunOnceAtStartEveryStepAndOnceAtTheEnd()
    {
        var log = new List<string>();
        Tween<float> t = Linear(1f, 0.2f).OnStart(() => log.Add("start")).OnStep(() => log.Add("update")).OnComplete(() => log.Add("complete"));
        // The duration fills two of the four frames. The first logs the start and an update, the
        // second an update and the completion, and the last two must add nothing.
        _loop.Step(0.1, 4);
        Assert.Equal(["start", "update", "update", "complete"], log);
        Assert.False(t.IsRunning);
        Assert.True(t.IsFinished);
        Assert.Equal(0, _loop.Engine.Tweens.Count);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEnds()
    {
        Linear(10f, 1f).After(0.5f);
        _loop.Step(0.1, 3);
        Assert.Equal(0f, _value);
        // Changed 0.3 s into the 0.5 s delay. The two frames that use up the delay leave it at 6,
        // and the next full second runs from 6 to 10.
        _value = 6f;
        _loop.Step(0.1, 2);
        Assert.Equal(6f, _value, 3);
        _loop.Step(0.25, 4);
        Assert.Equal(10f, _value, 3);
    }

    /// <summary>
    /// At 1.5 s both modes stand at 5, so the 1.75 s rows tell them apart: three quarters into the
    /// second loop, Restart is at 7.5 while PingPong has swung back to 2.5. At 2.5 s PingPong is
    /// halfway through its third loop, moving forwards again.
    /// </summary>
    [Theory]
    [InlineData(RepeatMode.Restart, 1.5, 5f)]
    [InlineData(RepeatMode.PingPong, 1.5, 5f)]
    [InlineData(RepeatMode.Restart, 1.75, 7.5f)]
    [InlineData(RepeatMode.PingPong, 1.75, 2.5f)]
    [InlineData(RepeatMode.PingPong, 2.5, 5f)]
    public void LoopsRestartOrSwingBack(RepeatMode type, double seconds, float expected)
    {
        Linear(10f, 1f).Repeat(3, type);
        _loop.Step(0.05, (int)Math.Round(seconds / 0.05));
        Assert.Equal(expected, _value, 3);
    }

    [Theory]
    [InlineData(RepeatMode.Restart, 10f)]
    [InlineData(RepeatMode.PingPong, 0f)]
    public void AFiniteLoopCountEndsOnTheLastLoopsEnd(RepeatMode type, float expected)
    {
        Tween<float> t = Linear(10f, 1f).Repeat(2, type);
        // Two loops take 2 s and this runs 2.5 s. The second PingPong loop runs backwards, so its
        // end is the start value, 0.
        _loop.Step(0.1, 25);
        Assert.Equal(expected, _value, 3);
        Assert.True(t.IsFinished);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        Tween<float> t = Linear(10f, 1f).Repeat(-1, RepeatMode.PingPong);
        // 41 frames make 10.25 s: ten whole loops, then a quarter of the eleventh, which runs
        // forwards and so stands at 2.5.
        _loop.Step(0.25, 41);
        Assert.True(t.IsRunning);
        Assert.Equal(2.5f, _value, 3);
    }

    [Fact]
    public void KillStopsWhereItIsAndKillWithCompletionJumpsToTheEnd()
    {
        int completed = 0;
        Tween<float> stopped = Linear(10f, 1f).OnComplete(() => completed++);
        _loop.Step(0.25, 2);
        stopped.Stop();
        _loop.Step(0.25, 2);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(0, completed);
        Assert.False(stopped.IsRunning);

        Tween<float> finished = Linear(20f, 1f).OnComplete(() => completed++);
        _loop.Step(0.1);
        // The second call finds the tween already ended and must not complete it again. The count
        // is 1 because the tween stopped earlier never completed.
        finished.Stop(finish: true);
        finished.Stop(finish: true);
        Assert.Equal(20f, _value, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void CompletingATweenStillInItsDelayReadsItsStartAndEnds()
    {
        var log = new List<string>();
        Tween<float> t = Linear(4f, 1f).After(3f).OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        // No frame is stepped, so both callbacks and the end value must come from within this
        // call, with the 3 s delay skipped.
        t.Finish();
        Assert.Equal(["start", "complete"], log);
        Assert.Equal(4f, _value);
    }

    [Fact]
    public void ATweensOwnTimeScaleSpeedsItUp()
    {
        Linear(10f, 1f).Speed(2f);
        _loop.Step(0.25);
        Assert.Equal(5f, _value, 3);
    }

    [Fact]
    public void RealTimeTweensIgnoreTheGamesTimeScale()
    {
        float real = 0f;
        Linear(10f, 1f);
        _loop.Engine.Tweens.To(() => real, v => real = v, 10f, 1f).Ease(Curve.Linear).InRealTime(true);
        // Set after both tweens were made, yet it still freezes the first. The other moves on by
        // 0.5 s of clock time, to 5.
        _loop.Engine.Timeline.Scale = 0f;
        _loop.Step(0.25, 2);
        Assert.Equal(0f, _value);
        Assert.Equal(5f, real, 3);
    }

    [Fact]
    public void PhysicsTweensAdvanceOncePerStep()
    {
        var steps = new List<float>();
        _loop.Engine.Tweens.Value(0f, 1f, 0.1f, v => steps.Add(v)).Ease(Curve.Linear).RunIn(TweenStep.PhysicsStep);
        // TestLoop's default physics step is 0.02 s, so this frame holds two steps of a fifth of
        // the duration each. The next three frames hold six more, but the tween ends after its
        // fifth.
        _loop.Step(0.04);
        Assert.Equal([0.2f, 0.4f], steps.Select(s => MathF.Round(s, 3)));
        _loop.Step(0.04, 3);
        Assert.Equal(5, steps.Count);
    }

    [Fact]
    public void LateTweensRunAfterTheLateHooks()
    {
        var order = new List<string>();
        var host = new SceneObject(_loop.Scene, "host");
        host.Add(new Recorder(order));
        _loop.Engine.Tweens.Value(0f, 1f, 1f, _ => order.Add("frame tween"));
        _loop.Engine.Tweens.Value(0f, 1f, 1f, _ => order.Add("late tween")).RunIn(TweenStep.LateFrame);
        _loop.Step(0.1);
        Assert.Equal(["frame hook", "frame tween", "late hook", "late tween"], order);
    }

    [Fact]
    public void IntegerAndSnappedTweensMoveInWholeUnits()
    {
        var ints = new List<long>();
        _loop.Engine.Tweens.Value(0L, 10L, 1f, v => ints.Add(v)).Ease(Curve.Linear);
        float snapped = 0f;
        _loop.Engine.Tweens.To(() => snapped, v => snapped = v, 10f, 1f).Ease(Curve.Linear).Snap();
        // The exact value would be 3.3, so both must land on 3.
        _loop.Step(0.33);
        Assert.Equal(3L, ints[^1]);
        Assert.Equal(3f, snapped);
    }

    [Fact]
    public void RelativeTweensMoveByTheirEndValue()
    {
        _value = 100f;
        // The end is added to the start: 100 - 30 = 70. As a plain target it would be -30.
        Linear(-30f, 1f).ByOffset();
        _loop.Step(0.5, 3);
        Assert.Equal(70f, _value, 3);
    }

    [Fact]
    public void TransformTweensTargetTheTransformAndDieWithTheObject()
    {
        var o = new SceneObject(_loop.Scene, "popup");
        o.Transform.LocalScale = new Vector3(0.3f);
        o.Transform.ScaleTo(1f, 1f).Ease(Curve.Linear);
        _loop.Step(0.25, 2);
        Assert.Equal(0.65f, o.Transform.LocalScale.X, 3);
        Assert.True(_loop.Engine.Tweens.IsTweening(o.Transform));

        o.Destroy();
        // The tween had half a second left and only 0.2 s pass here, so it is gone because of the
        // destroyed object, not because it ran out.
        _loop.Step(0.1);
        _loop.Step(0.1);
        Assert.False(_loop.Engine.Tweens.IsTweening(o.Transform));
        Assert.Equal(0, _loop.Engine.Tweens.Count);
    }

    [Fact]
    public void AFinishedTweenReplaysFromWhereTheValueIsWithItsSettingsAndCallbacks()
    {
        int completed = 0;
        Tween<float> tween = Linear(10f, 1f).OnComplete(() => completed++);
        _loop.Step(0.1, 11);
        Assert.False(tween.IsRunning);

        // Takes the end and duration, and starts from the present 10 without writing the value
        // yet. A quarter of the 2 s later it is at 7.5, which also shows that the linear curve was
        // kept.
        tween.Replay(0f, 2f);
        Assert.Equal(10f, _value);
        _loop.Step(0.1, 5);
        Assert.Equal(7.5f, _value, 3);
        _loop.Step(0.1, 16);
        Assert.Equal(0f, _value, 3);
        Assert.Equal(2, completed);
        Assert.Equal(0, _loop.Engine.Tweens.Count);
    }

    [Fact]
    public void AReplayFromAGivenStartIgnoresWhereTheValueIs()
    {
        Tween<float> tween = Linear(10f, 1f);
        _loop.Step(0.1, 3);

        // Takes start, end and duration, on a tween still running at 3. Halfway from 4 to 6 is 5;
        // starting from 3 would give 4.5.
        tween.Replay(4f, 6f, 1f);
        _loop.Step(0.1, 5);

        Assert.Equal(5f, _value, 3);
        _loop.Step(0.1, 6);
        Assert.Equal(6f, _value, 3);
    }

    [Fact]
    public void ATweenReplayedByItsOwnEndFirstMovesInTheNextPassAndIsListedOnce()
    {
        Tween<float> tween = Linear(10f, 0.5f);
        // Attached after the assignment, because the callback needs the tween it belongs to. It
        // picks the opposite end by an exact comparison, which relies on the finished tween having
        // written 10 itself. The next frame moves it a fifth of the way back, to 8.
        tween.OnComplete(() => tween.Replay(_value == 10f ? 0f : 10f, 0.5f));
        _loop.Step(0.1, 5);
        Assert.Equal(10f, _value, 3);
        Assert.Equal(1, _loop.Engine.Tweens.Count);
        // Moved by one frame only, as a tween made in that callback would be.
        _loop.Step(0.1);
        Assert.Equal(8f, _value, 3);
    }

    [Fact]
    public void StopAllByTargetCanFinish()
    {
        var o = new SceneObject(_loop.Scene, "coin");
        o.Transform.LocalMoveTo(new Vector3(5, 0, 0), 1f);
        o.Transform.ScaleTo(2f, 1f);
        _loop.Step(0.1);
        Assert.Equal(2, o.Transform.StopTweens(finish: true));
        Assert.Equal(new Vector3(5, 0, 0), o.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
    }

    [Fact]
    public void ColourAndRotationTween()
    {
        Color c = Color.White;
        _loop.Engine.Tweens.To(() => c, v => c = v, Color.Red, 1f).Ease(Curve.Linear);
        Quaternion q = Quaternion.Identity;
        Quaternion end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        _loop.Engine.Tweens.To(() => q, v => q = v, end, 1f).Ease(Curve.Linear);
        _loop.Step(0.25, 2);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), c);
        // W is the cosine of half the angle, so this recovers the angle: half of the 90 degree
        // turn, or 45 degrees.
        Assert.Equal(MathF.PI / 4, 2 * MathF.Acos(q.W), 3);
    }

    [Fact]
    public void ACallbackThatThrowsIsReportedAndKillsOnlyItsTween()
    {
        using var console = new ConsoleCapture(_loop.Engine.Log);
        Tween<float> bad = _loop.Engine.Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        // Made after the throwing tween, and must still be running once the frame is over.
        Tween<float> good = Linear(10f, 1f);
        _loop.Step(0.1);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Contains(console.On(LogChannel.Exception), l => l.Contains("boom"));
    }

    [Fact]
    public void MisuseFailsAtOnce()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, -1f));
        Assert.Throws<ArgumentNullException>(() => _loop.Engine.Tweens.To(() => 0f, null!, 1f, 1f));
        Tween<float> t = Linear(1f, 1f);
        _loop.Step(0.1);
        Assert.Throws<InvalidOperationException>(() => t.After(1f));
        // -1 is accepted as endless, so -2 is the first count refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Linear(1f, 1f).Repeat(-2));
    }

    /// <summary>
    /// Writes into the caller's list, which the tween setters share, so hooks and tweens appear in
    /// the order they ran.
    /// </summary>
    private sealed class Recorder(List<string> order) : Component
    {
        protected override void OnFrame() => order.Add("frame hook");

        protected override void OnLateFrame() => order.Add("late hook");
    }
}
