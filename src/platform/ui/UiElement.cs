using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// A drawn UI element: an image or a label. It needs a <see cref="UiRect"/> on its object (one is added
/// when missing). The drawn colour is <see cref="Color"/> times the tint of a button that targets it, times the
/// alpha of enclosing canvas groups.
/// </summary>
public abstract class UiElement : Component
{
    private UiRect? _rect;

    /// <summary>The element's colour, multiplied by its group's alpha (white by default).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes part in the UI hit test (and so blocks presses under it); true by default.</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Set by a button that shows its state on this element; white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The rectangle the element fills; added when the object has none.</summary>
    public UiRect UiRect => _rect is { IsAlive: true } ? _rect : _rect = SceneObject.Get<UiRect>() ?? SceneObject.Add<UiRect>();

    /// <summary>The colour to draw with this frame: colour, tint and group alpha together.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color * Tint;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>Product of the enclosing canvas groups' alpha, from the last layout.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False when an enclosing canvas group blocks no presses, from the last layout.</summary>
    internal bool GroupPassesThrough { get; set; }

    /// <inheritdoc/>
    protected override void OnCreated() => _ = UiRect;
}
