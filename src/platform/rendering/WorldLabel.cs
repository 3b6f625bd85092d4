using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Text drawn at its object's world position, facing the camera and centred there, over the 3D scene; its size on
/// screen shrinks with distance as an object of <see cref="Size"/> world units would. It is left out where it would
/// meet the UI drawn over the scene.
/// </summary>
public sealed class WorldLabel : RenderComponent
{
    private CharText _text = new(32);

    /// <summary>The text shown.</summary>
    public string Text
    {
        get => _text.String;
        set => _text.Set(value ?? "");
    }

    /// <summary>The text shown, as characters; reading it makes no string.</summary>
    public ReadOnlySpan<char> Chars => _text.Chars;

    /// <summary>Sets the text from characters without making a string, so that a label showing a new number each time allocates nothing.</summary>
    public void SetText(ReadOnlySpan<char> text) => _text.Set(text);

    /// <summary>Height of a line of text in world units (default 0.5).</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>The text's colour (white by default).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A thin outline around the glyphs for reading on any background; transparent for none.</summary>
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>A picture drawn left of the text, one line high (for example the icon of a gain); null for none.</summary>
    public Picture? Icon { get; set; }

    /// <summary>Hides the label without disabling the component (default true).</summary>
    public bool Visible { get; set; } = true;
}
