namespace Platform.UI;

/// <summary>A rectangle of colour, with an optional picture, that can be shown partly filled (a bar).</summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    /// <summary>The picture, tinted by the colour; null draws a plain rectangle.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Whether the image is drawn whole or filled in part.</summary>
    public FillMode FillMode { get; set; }

    /// <summary>The side a partial fill grows from.</summary>
    public FillFrom FillFrom { get; set; }

    /// <summary>Share of the image shown, clamped to 0..1; used only with a fill method.</summary>
    public float Fill
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The drawn part of the screen rectangle, after the fill.</summary>
    public Region FilledScreenRect
    {
        get
        {
            Region r = UiRect.ScreenRect;
            if (FillMode == FillMode.None) return r;
            float w = r.Width * _fillAmount;
            return FillFrom == FillFrom.Left ? r with { Width = w } : new Region(r.XMax - w, r.Y, w, r.Height);
        }
    }
}
