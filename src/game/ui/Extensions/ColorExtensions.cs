using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Game.Scripts.Extensions;

/// <summary>Colour helpers for labels.</summary>
public static class ColorExtensions
{
    public static Color Alpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>Tweens the element's colour to <paramref name="color"/>; the tween targets the element.</summary>
    public static Tween<Color> ColorTo(this UiElement graphic, Color color, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, color, duration).WithTarget(graphic).BoundTo(graphic.SceneObject);

    /// <summary>
    /// Walks the label's colour through the gradient's keys in <paramref name="duration"/> seconds: a first key at
    /// time 0 is applied at once, each later key is reached by a linear tween lasting its share of the time, and
    /// the last one takes whatever time remains.
    /// </summary>
    public static Sequence DOGradientColor(this Label label, ColorRamp gradient, float duration)
    {
        Sequence sequence = Tween.Sequence().WithTarget(label);
        ColorStop[] keys = gradient.Stops;
        float used = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            ColorStop key = keys[i];
            if (i == 0 && key.Time <= 0)
            {
                label.Color = key.Color;
                continue;
            }
            float share = i == keys.Length - 1
                ? duration - used
                : duration * (i == 0 ? key.Time : key.Time - keys[i - 1].Time);
            share = MathF.Max(share, 0);
            used += share;
            sequence.Then(label.ColorTo(key.Color, share).Ease(Curve.Linear));
        }
        return sequence;
    }
}
