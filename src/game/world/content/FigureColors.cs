using Platform;

namespace Game.Scripts.Content;

/// <summary>The colours of a figure's pieces.</summary>
public sealed record FigureColors(Color Skin, Color Shirt, Color Shorts, Color Shoes, Color Hair)
{
    public static FigureColors Player { get; } = new(
        Skin: new Color(0.96f, 0.76f, 0.62f),
        Shirt: new Color(0.95f, 0.38f, 0.36f),
        Shorts: new Color(0.2f, 0.28f, 0.55f),
        Shoes: new Color(0.97f, 0.97f, 0.97f),
        Hair: new Color(0.33f, 0.2f, 0.11f));

    /// <summary>The gym's mannequins: one pale colour with darker joints of clothing.</summary>
    public static FigureColors Mannequin { get; } = new(
        Skin: new Color(0.78f, 0.84f, 0.9f),
        Shirt: new Color(0.55f, 0.68f, 0.82f),
        Shorts: new Color(0.4f, 0.5f, 0.64f),
        Shoes: new Color(0.3f, 0.34f, 0.4f),
        Hair: new Color(0.55f, 0.68f, 0.82f));
}
