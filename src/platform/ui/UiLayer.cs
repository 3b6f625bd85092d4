using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree, drawn above the 3D scene. UiLayers are drawn by <see cref="Order"/> (lower first;
/// equal orders in the order they were enabled); inside a canvas, parents before children and children in sibling
/// order, so a first child is drawn behind its siblings. The canvas fills the window; its size in canvas units
/// follows from scaling <see cref="DesignSize"/> to the window, between matching the width (0) and the
/// height (1). A canvas below another canvas is drawn as part of it.
/// </summary>
public sealed class UiLayer : Component
{
    private int _sortingOrder;

    /// <summary>The drawing order among layers; higher is drawn later, on top.</summary>
    public int Order
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (IsActive) Engine.Ui.Resort();
        }
    }

    /// <summary>The window size, in pixels, for which one canvas unit is one pixel; 1920 × 1080 by default.</summary>
    public Vector2 DesignSize { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two; 0.5 by default.</summary>
    public float HeightWeight { get; set; } = 0.5f;

    /// <summary>
    /// The least canvas size, in canvas units, that the layer's content needs: where scaling
    /// <see cref="DesignSize"/> would leave less room on either axis, the scale is lowered until it fits. Zero for
    /// no floor.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The layer's rectangle; added when the object has none.</summary>
    public UiRect UiRect => SceneObject.Get<UiRect>() ?? SceneObject.Add<UiRect>();

    internal long EnableOrder { get; set; }

    /// <summary>Pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (DesignSize.X <= 0 || DesignSize.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screen.X / DesignSize.X);
        float logHeight = MathF.Log2(screen.Y / DesignSize.Y);
        float scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(HeightWeight, 0f, 1f));
        if (MinimumSize.X > 0) scale = MathF.Min(scale, screen.X / MinimumSize.X);
        if (MinimumSize.Y > 0) scale = MathF.Min(scale, screen.Y / MinimumSize.Y);
        return scale;
    }

    /// <inheritdoc/>
    protected override void OnCreated() => _ = UiRect;

    /// <inheritdoc/>
    protected override void OnEnabled() => Engine.Ui.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Engine.Ui.Unregister(this);
}
