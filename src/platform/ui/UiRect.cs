using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. Units are canvas units (pixels at the
/// canvas's reference resolution), y upwards. Anchors (0..1 of the parent's size) give the reference region, the
/// pivot (0..1 of the own size) the point that <see cref="Offset"/> places and that scaling keeps still.
/// The anchored position is the object's local position (x, y), so position tweens of the transform move it; the
/// object's local scale scales the element and its children about the pivot. Rotation is not drawn.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>The lower-left anchor, as a share of the parent's size.</summary>
    public Vector2 AnchorLow { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a share of the parent's size.</summary>
    public Vector2 AnchorHigh { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rectangle turns and scales about, as a share of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchors' region: the whole size when both anchors are the same point.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' reference point; the local position's x and y.</summary>
    public Vector2 Offset
    {
        get
        {
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The element's rectangle in its own unscaled frame, from the last layout.</summary>
    public Region Rect { get; internal set; }

    /// <summary>The element's rectangle on the screen in pixels (y up from the bottom-left), from the last layout.</summary>
    public Region ScreenRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit at this element, scales included, from the last layout.</summary>
    public Vector2 ScreenScale { get; internal set; }

    /// <summary>Fills the parent: anchors at its corners, no extra size, centred pivot.</summary>
    public UiRect Stretch()
    {
        AnchorLow = Vector2.Zero;
        AnchorHigh = Vector2.One;
        Size = Vector2.Zero;
        Pivot = new Vector2(0.5f, 0.5f);
        Offset = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1) with a fixed size and offset.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset)
    {
        AnchorLow = anchor;
        AnchorHigh = anchor;
        Pivot = anchor;
        Size = size;
        Offset = offset;
        return this;
    }

    /// <summary>
    /// Moves the element under <paramref name="parent"/>; with <paramref name="keepScreenPosition"/> its anchored
    /// position is adjusted so that it stays where it was on the screen (as of a fresh layout).
    /// </summary>
    public void SetParent(Transform parent, bool keepScreenPosition)
    {
        if (!keepScreenPosition || !SceneObject.IsEnabledInTree)
        {
            Transform.SetParent(parent, keepWorldPose: false);
            return;
        }
        UiSystem ui = Engine.Ui;
        ui.Layout();
        Vector2 before = PivotOnScreen();
        Transform.SetParent(parent, keepWorldPose: false);
        ui.Layout();
        Vector3 own = Transform.LocalScale;
        Vector2 parentScale = new(own.X == 0 ? 0 : ScreenScale.X / MathF.Abs(own.X), own.Y == 0 ? 0 : ScreenScale.Y / MathF.Abs(own.Y));
        if (parentScale.X == 0 || parentScale.Y == 0) return;
        Offset += (before - PivotOnScreen()) / parentScale;
    }

    private Vector2 PivotOnScreen() => ScreenRect.Min + Pivot * ScreenRect.Size;

    /// <summary>Computes this element's rectangle inside <paramref name="parent"/> (in the parent's frame).</summary>
    internal Region LayOut(Region parent)
    {
        Vector2 min = parent.Min + AnchorLow * parent.Size;
        Vector2 max = parent.Min + AnchorHigh * parent.Size;
        Vector2 size = max - min + Size;
        Vector2 pivotAt = Vector2.Lerp(min, max, Pivot) + Offset;
        Vector2 corner = pivotAt - Pivot * size;
        return new Region(corner.X, corner.Y, size.X, size.Y);
    }
}
