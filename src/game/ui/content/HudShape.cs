using System.Numerics;

namespace Game.Scripts.Content;

/// <summary>
/// The two arrangements of the HUD and the drag ring, chosen by the canvas's width in canvas units. A wide
/// canvas (16:9 and wider) keeps the level badge, both bars and the coin bar in one row along the top and the
/// ring at the bottom centre; a narrower one (4:3, portrait, small windows) puts the bars in a second row under
/// the badge and the coin bar, and rests the ring at the bottom left so that the cards and the start buttons
/// at the bottom right keep clear of it.
/// </summary>
public static class HudShape
{
    /// <summary>The least canvas the narrow arrangement needs; the HUD's canvases shrink their scale to keep it.</summary>
    public static readonly Vector2 MinimumCanvas = new(1320f, 900f);

    /// <summary>From this canvas width on, the top row holds everything and the cards pass right of the centred ring.</summary>
    public const float WideWidth = 1900f;

    public const float Margin = 32f;

    /// <summary>The ring's resting height: its centre, above the canvas's bottom edge.</summary>
    public const float RingRestHeight = 190f;

    public static bool IsWide(float canvasWidth) => canvasWidth >= WideWidth;

    /// <summary>Where the ring's centre rests, in canvas units from the bottom-left corner.</summary>
    public static Vector2 RingRest(Vector2 canvas, float ringSize) => IsWide(canvas.X)
        ? new Vector2(canvas.X * 0.5f, RingRestHeight)
        : new Vector2(Margin + ringSize * 0.5f + 16f, RingRestHeight);
}
