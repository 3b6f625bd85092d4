namespace Hosts.Desktop.Rendering;

/// <summary>How finely a round shape is faceted, chosen by how large it appears on the screen.</summary>
internal enum DetailLevel
{
    Low,
    Medium,
    High,
}

/// <summary>The facet counts of each <see cref="DetailLevel"/> and the screen sizes that pick them.</summary>
internal static class Facets
{
    // Below these diameters in window pixels a finer mesh adds triangles but no visible roundness.
    private const float MediumFromPixels = 48f;
    private const float HighFromPixels = 220f;

    /// <summary>The level for a shape about <paramref name="pixelDiameter"/> window pixels across.</summary>
    public static DetailLevel For(float pixelDiameter) =>
        pixelDiameter >= HighFromPixels ? DetailLevel.High
        : pixelDiameter >= MediumFromPixels ? DetailLevel.Medium
        : DetailLevel.Low;

    /// <summary>Bands from pole to pole of a sphere, or of a capsule's two caps together (always even).</summary>
    public static int Rings(DetailLevel level) => level switch
    {
        DetailLevel.Low => 6,
        DetailLevel.Medium => 8,
        _ => 14,
    };

    /// <summary>Segments round the vertical axis of spheres, cylinders and capsules.</summary>
    public static int Slices(DetailLevel level) => level switch
    {
        DetailLevel.Low => 8,
        DetailLevel.Medium => 12,
        _ => 22,
    };
}
