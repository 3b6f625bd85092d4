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
            .Append(Tween.To(() => c, v => c = v, Color.Red, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => c, v => c = v, Color.White, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("done"));
        s.OnComplete(() => log.Add("complete"));

        _loop.Step(0.25);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), c);
        _loop.Step(0.25);
        Assert.Equal(Color.Red, c);
        _loop.Step(0.25);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), c);
        Assert.Empty(log);
        _loop.Step(0.25);
        Assert.Equal(Color.White, c);
        Assert.Equal(["done", "complete"], log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void JoinedAndInsertedTweensAndIntervalsShareTheTimeline()
    {
        float a = 0, b = 0, late = 0;
        var calls = new List<double>();
        Tween.Sequence()
            .Append(Tween.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .InsertCallback(0.5f, () => calls.Add(_loop.Engine.Timeline.GameNow))
            .Append(Tween.To(() => late, v => late = v, 1f, 0.5f).SetEase(Ease.Linear));
        _loop.Step(0.25, 2);
        Assert.Equal((0.5f, 2f), (a, b));
        Assert.Single(calls);
        _loop.Step(0.25, 4);
        Assert.Equal(0f, late);
        _loop.Step(0.25, 3);
        Assert.Equal(0.5f, late, 3);
    }

    [Fact]
    public void ALoopingSequenceReplaysItsMembersAndCallbacks()
    {
        float x = 0;
        int ends = 0;
        Sequence s = Tween.Sequence()
            .Append(Tween.Value(0f, 1f, 0.5f, v => x = v).SetEase(Ease.Linear))
            .AppendCallback(() => ends++);
        s.SetLoops(3);
        _loop.Step(0.25, 5);
        Assert.Equal(2, ends);
        Assert.Equal(0.5f, x, 3);
        _loop.Step(0.25, 2);
        Assert.Equal(3, ends);
        Assert.True(s.IsComplete);
    }

    [Fact]
    public void MembersMustBeFreshAndFinite()
    {
        Tween<float> running = Tween.Value(0f, 1f, 1f, _ => { });
        _loop.Step(0.1);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(running));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(Tween.Value(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        Tween<float> member = Tween.Value(0f, 1f, 1f, _ => { });
        Tween.Sequence().Append(member);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(member));
        Sequence started = Tween.Sequence().AppendInterval(1f);
        _loop.Step(0.1);
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
    }
}
