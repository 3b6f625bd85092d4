/*
 * Plays tween sequences in fixed steps of a manual clock and checks values and callbacks at known
 * moments. The loop field builds a fresh engine before each test body creates its tweens, and
 * nothing moves until a test steps it.
 */
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public sealed class SequenceTests
{
    private readonly TestLoop _loop = new();

    [Fact]
    public void AppendedTweensPlayInTurnEachFromWhereThePreviousLeftOff()
    {
        Color c = Color.White;
        var log = new List<string>();
        Sequence s = Tween.Sequence()
            .Then(Tween.To(() => c, v => c = v, Color.Red, 0.5f).Ease(Curve.Linear))
            .Then(Tween.To(() => c, v => c = v, Color.White, 0.5f).Ease(Curve.Linear))
            .ThenDo(() => log.Add("done"));
        s.OnComplete(() => log.Add("complete"));

        _loop.Step(0.25);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), c);
        _loop.Step(0.25);
        Assert.Equal(Color.Red, c);
        _loop.Step(0.25);
        // Halfway from red back to white. The second tween has to read its start when its turn
        // comes; had it read white when it was built, c would be white here.
        Assert.Equal(new Color(1f, 0.5f, 0.5f), c);
        Assert.Empty(log);
        _loop.Step(0.25);
        Assert.Equal(Color.White, c);
        Assert.Equal(["done", "complete"], log);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void JoinedAndInsertedTweensAndIntervalsShareTheTimeline()
    {
        float a = 0, b = 0, late = 0;
        var calls = new List<double>();
        // The resulting timeline: a runs from 0 to 1 s, b from 0 to 0.5 s beside it, the wait from
        // 1 to 2 s, and late from 2 to 2.5 s.
        Tween.Sequence()
            .Then(Tween.To(() => a, v => a = v, 1f, 1f).Ease(Curve.Linear))
            .With(Tween.To(() => b, v => b = v, 2f, 0.5f).Ease(Curve.Linear))
            .ThenWait(1f)
            .AtDo(0.5f, () => calls.Add(_loop.Engine.Timeline.GameNow))
            .Then(Tween.To(() => late, v => late = v, 1f, 0.5f).Ease(Curve.Linear));
        _loop.Step(0.25, 2);
        Assert.Equal((0.5f, 2f), (a, b));
        Assert.Single(calls);
        // Now at 1.5 s, inside the wait.
        _loop.Step(0.25, 4);
        Assert.Equal(0f, late);
        // Now at 2.25 s, halfway through late.
        _loop.Step(0.25, 3);
        Assert.Equal(0.5f, late, 3);
    }

    [Fact]
    public void ALoopingSequenceReplaysItsMembersAndCallbacks()
    {
        float x = 0;
        int ends = 0;
        Sequence s = Tween.Sequence()
            .Then(Tween.Value(0f, 1f, 0.5f, v => x = v).Ease(Curve.Linear))
            .ThenDo(() => ends++);
        s.Repeat(3);
        // 1.25 s is two passes of 0.5 s plus half of the third, hence two ends and x at 0.5.
        _loop.Step(0.25, 5);
        Assert.Equal(2, ends);
        Assert.Equal(0.5f, x, 3);
        _loop.Step(0.25, 2);
        Assert.Equal(3, ends);
        Assert.True(s.IsFinished);
    }

    [Fact]
    public void MembersMustBeFreshAndFinite()
    {
        Tween<float> running = Tween.Value(0f, 1f, 1f, _ => { });
        _loop.Step(0.1);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Then(running));
        // An endlessly repeating member has no end after which the next could start.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Then(Tween.Value(0f, 1f, 1f, _ => { }).Repeat(-1)));
        Tween<float> member = Tween.Value(0f, 1f, 1f, _ => { });
        Tween.Sequence().Then(member);
        // A tween that already belongs to one sequence cannot join another.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Then(member));
        Sequence started = Tween.Sequence().ThenWait(1f);
        // This frame starts the sequence, which closes it to further members.
        _loop.Step(0.1);
        Assert.Throws<InvalidOperationException>(() => started.ThenWait(1f));
    }
}
