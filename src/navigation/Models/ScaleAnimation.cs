using System.Numerics;
using Platform.Scenes;
using Platform.Tweens;

namespace VelaNavigation.Models;

/// <summary>The scale-in and scale-out of popups and overlays.</summary>
internal static class ScaleAnimation
{
    private static readonly Vector3 Small = new(0.3f);

    /// <summary>From 0.3 to 1 in 0.3 s with the out-back ease; a close still running is dropped first.</summary>
    public static void In(Transform view, Action onDone)
    {
        view.StopTweens();
        view.LocalScale = Small;
        view.ScaleTo(Vector3.One, 0.3f).Ease(Curve.OutBack).Speed(1f).OnComplete(onDone);
    }

    /// <summary>To 0.3 in 0.2 s with the in-back ease; an opening still running is dropped first, so it can no longer report "opened".</summary>
    public static void Out(Transform view, Action onDone)
    {
        view.StopTweens();
        view.ScaleTo(Small, 0.2f).Ease(Curve.InBack).Speed(1f).OnComplete(onDone);
    }
}
