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

    /// <summary>
    /// The gym's members, one look each, in the order of the sports they do: skin tones, shirts, shorts and hair
    /// that differ from one another and from the player's, so that none reads as the player or as a placeholder.
    /// </summary>
    public static IReadOnlyList<FigureColors> GymMembers { get; } =
    [
        new(Skin: new Color(0.55f, 0.36f, 0.24f), Shirt: new Color(0.24f, 0.72f, 0.45f), Shorts: new Color(0.16f, 0.16f, 0.2f),
            Shoes: new Color(0.95f, 0.55f, 0.2f), Hair: new Color(0.1f, 0.08f, 0.07f)),
        new(Skin: new Color(0.98f, 0.84f, 0.72f), Shirt: new Color(0.98f, 0.78f, 0.22f), Shorts: new Color(0.3f, 0.3f, 0.36f),
            Shoes: new Color(0.25f, 0.5f, 0.9f), Hair: new Color(0.92f, 0.74f, 0.38f)),
        new(Skin: new Color(0.8f, 0.58f, 0.42f), Shirt: new Color(0.62f, 0.4f, 0.85f), Shorts: new Color(0.2f, 0.2f, 0.3f),
            Shoes: new Color(0.97f, 0.97f, 0.97f), Hair: new Color(0.2f, 0.12f, 0.08f)),
        new(Skin: new Color(0.42f, 0.27f, 0.18f), Shirt: new Color(0.2f, 0.62f, 0.88f), Shorts: new Color(0.9f, 0.9f, 0.92f),
            Shoes: new Color(0.85f, 0.2f, 0.3f), Hair: new Color(0.06f, 0.05f, 0.05f)),
        new(Skin: new Color(0.93f, 0.72f, 0.58f), Shirt: new Color(0.98f, 0.55f, 0.72f), Shorts: new Color(0.22f, 0.42f, 0.4f),
            Shoes: new Color(0.3f, 0.3f, 0.32f), Hair: new Color(0.62f, 0.26f, 0.12f)),
    ];
}
