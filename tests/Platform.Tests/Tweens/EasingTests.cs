/*
 * Checks the easing curves as functions of a progress from 0 to 1, and the curve a tween gets when
 * none is chosen.
 */
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// The midpoints follow from the formulas: InQuad is 0.5 squared = 0.25, OutQuad 1 - 0.25 =
    /// 0.75, OutCubic 1 - 0.125 = 0.875, and InSine 1 - cos(45°) = 0.29289.
    /// </summary>
    [Theory]
    [InlineData(Curve.Linear, 0.5f, 0.5f)]
    [InlineData(Curve.OutQuad, 0.5f, 0.75f)]
    [InlineData(Curve.InQuad, 0.5f, 0.25f)]
    [InlineData(Curve.InSine, 0.5f, 0.29289f)]
    [InlineData(Curve.OutCubic, 0.5f, 0.875f)]
    [InlineData(Curve.InExpo, 0.5f, 0.03125f)]
    [InlineData(Curve.InBack, 0.5f, -0.08770f)]
    [InlineData(Curve.OutBack, 0.5f, 1.08770f)]
    public void TheCurvesHaveTheirKnownMidpoints(Curve ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOne()
    {
        // Going through the enum means a newly added curve is tested without a change here.
        foreach (Curve ease in Enum.GetValues<Curve>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
    }

    [Fact]
    public void OutBackOvershootsBeforeSettling()
    {
        Assert.True(Easing.Evaluate(Curve.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Curve.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void NewTweensTakeTheDefaultEaseOutQuad()
    {
        _ = new TestLoop();
        Assert.Equal(Curve.OutQuad, Tween.DefaultCurve);
        Assert.Equal(Curve.OutQuad, Tween.Value(0f, 1f, 1f, _ => { }).Curve);
    }
}
