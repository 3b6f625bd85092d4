using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Game.Scripts.Extensions;

/// <summary>Colour helpers for labels.</summary>
public static class ColorExtensions
{
    public static Color Alpha(this Color color, float alpha) => color with { A = alpha };

    /// <summary>Tweens the element's colour to <paramref name="color"/>; the tween targets the element.</summary>
    public static Tween<Color> DOColor(this Graphic graphic, Color color, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic).SetLink(graphic.SceneObject);

    /// <summary>
    /// Walks the label's colour through the gradient's keys in <paramref name="duration"/> seconds: a first key at
    /// time 0 is applied at once, each later key is reached by a linear tween lasting its share of the time, and
    /// the last one takes whatever time remains.
    /// </summary>
    public static Sequence DOGradientColor(this Label label, Gradient gradient, float duration)
    {
        Sequence sequence = Tween.Sequence().SetTarget(label);
        GradientColorKey[] keys = gradient.ColorKeys;
        float used = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            GradientColorKey key = keys[i];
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
            sequence.Append(label.DOColor(key.Color, share).SetEase(Ease.Linear));
        }
        return sequence;
    }
}
