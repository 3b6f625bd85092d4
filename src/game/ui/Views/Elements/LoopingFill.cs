using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>Fills a bar from empty to full again and again while it is shown: a sign that work goes on.</summary>
public sealed class LoopingFill : Component
{
    private Tween? _loop;

    internal Image _bar = null!;

    /// <summary>Seconds from empty to full.</summary>
    public float Period = 1.2f;

    protected override void OnEnabled()
    {
        _loop?.Stop();
        _loop = Tween.Value(0f, 1f, Period, v => _bar.Fill = v)
            .Ease(Curve.InOutSine)
            .Repeat(-1)
            .InRealTime(true);
    }

    protected override void OnDisabled()
    {
        _loop?.Stop();
        _loop = null;
    }
}
