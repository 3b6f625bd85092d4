namespace Platform.UI;

/// <summary>A rectangle of colour, with an optional picture, that can be shown partly filled (a bar).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture, tinted by the colour; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Share of the image shown, clamped to 0..1; used only with a fill method.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The drawn part of the screen rectangle, after the fill.</summary>
    public UiRect FilledScreenRect
    {
        get
        {
            UiRect r = RectTransform.ScreenRect;
            if (FillMethod == FillMethod.None) return r;
            float w = r.Width * _fillAmount;
            return FillOrigin == FillOrigin.Left ? r with { Width = w } : new UiRect(r.XMax - w, r.Y, w, r.Height);
        }
    }
}
