using System.Numerics;
using Game.Scripts.Content;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>
/// Rearranges the HUD when its canvas changes between the wide and the narrow shape (<see cref="HudShape"/>): the
/// two bars between a place in the top row and a second row of their own, the start buttons between beside the
/// centred ring and the bottom-right corner.
/// </summary>
public sealed class HudLayout : Component
{
    /// <summary>The bars' height in the top row, a little lower than the badge beside them.</summary>
    internal const float TopRowY = -HudShape.Margin - 6f;

    /// <summary>How far the second row's bars sit below the canvas's top: under the badge, the icons' overhang included.</summary>
    private const float SecondRowTop = HudShape.Margin + 126f;

    /// <summary>Where a start button stands in the wide shape: right of the ring at the bottom centre, clear of the character.</summary>
    internal const float StartButtonBesideRing = 560f;

    internal const float StartButtonHeight = 110f;

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Vector2 BottomRight = new(1f, 0f);

    internal UiRect[] _bars = [];
    internal UiRect[] _startButtons = [];

    private bool? _wide;

    protected override void OnFrame() => Arrange();

    /// <summary>Applies the arrangement for the canvas's width as of the last layout; nothing when it has not changed.</summary>
    public void Arrange()
    {
        float width = (SceneObject.Get<UiRect>()?.Rect.Width).GetValueOrDefault();
        if (width <= 0f) return;
        bool wide = HudShape.IsWide(width);
        if (wide == _wide) return;
        _wide = wide;

        foreach (UiRect bar in _bars) bar.Offset = new Vector2(bar.Offset.X, wide ? TopRowY : -SecondRowTop);
        foreach (UiRect button in _startButtons)
        {
            if (wide) button.Place(Bottom, button.Size, new Vector2(StartButtonBesideRing, StartButtonHeight));
            else button.Place(BottomRight, button.Size, new Vector2(-HudShape.Margin, StartButtonHeight));
        }
    }
}
