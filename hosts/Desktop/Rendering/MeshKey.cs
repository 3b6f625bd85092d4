using Platform.Rendering;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Names one unit mesh: the shape, how finely it is faceted, and for a capsule how much of its height the two
/// end caps take, in steps of 1/<see cref="CapSteps"/> (boxes and planes have one mesh each: level and step 0).
/// </summary>
internal readonly record struct MeshKey(ShapeKind Shape, DetailLevel Level, int CapStep)
{
    /// <summary>Capsules are told apart by their caps' share of the height in this many steps.</summary>
    public const int CapSteps = 64;

    /// <summary>The caps' share of a capsule's height this key stands for, from 1/<see cref="CapSteps"/> to 1.</summary>
    public float CapFraction => (float)CapStep / CapSteps;

    /// <summary>The key of a capsule whose caps take <paramref name="capFraction"/> of its height (0 to 1).</summary>
    public static MeshKey Capsule(DetailLevel level, float capFraction) =>
        new(ShapeKind.Capsule, level, Math.Clamp((int)MathF.Round(capFraction * CapSteps), 1, CapSteps));
}
