using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>Where one UI element lies as seen from another, through the layout's screen rectangles.</summary>
internal static class UiPoints
{
    /// <summary>
    /// The local position that puts <paramref name="element"/>'s pivot on <paramref name="target"/>'s pivot, in
    /// a fresh layout: it is asked in the middle of a frame (a coin's flight starts when its spread tween ends),
    /// after the frame's layout, and the rectangles may have moved since. Anchors of any kind are allowed, which plain world positions do not handle; objects
    /// without a rectangle between the two take no part in the layout, so the nearest rectangle above counts.
    /// </summary>
    public static Vector3 LocalPositionOver(UiRect element, UiRect target)
    {
        element.Engine.Ui.Layout();
        UiRect? parent = element.Transform.Parent?.SceneObject.FindInAncestors<UiRect>();
        if (parent is null) return target.Transform.Position;
        Region p = parent.ScreenRect;
        Vector2 anchor = p.Min + Vector2.Lerp(element.AnchorLow, element.AnchorHigh, element.Pivot) * p.Size;
        Vector2 scale = parent.ScreenScale;
        Vector2 local = (PivotOnScreen(target) - anchor) / new Vector2(scale.X == 0 ? 1 : scale.X, scale.Y == 0 ? 1 : scale.Y);
        return new Vector3(local, element.Transform.LocalPosition.Z);
    }

    private static Vector2 PivotOnScreen(UiRect rect) => rect.ScreenRect.Min + rect.Pivot * rect.ScreenRect.Size;
}
