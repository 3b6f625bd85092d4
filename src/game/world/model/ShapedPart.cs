using System.Numerics;
using Platform.Rendering;

namespace Game.Scripts.Models;

/// <summary>
/// A drawn piece of the figure and how the two body shapes change it: at full weight its size grows by
/// <see cref="FatGrowth"/> or <see cref="FitGrowth"/> (fractions per axis) and it moves by the matching offset.
/// </summary>
public sealed class ShapedPart(ShapeRenderer renderer)
{
    public ShapeRenderer Renderer { get; } = renderer;

    public Vector3 BaseSize { get; } = renderer.Size;

    public Vector3 BasePosition { get; } = renderer.Transform.LocalPosition;

    public Vector3 FatGrowth { get; init; }

    public Vector3 FitGrowth { get; init; }

    public Vector3 FatOffset { get; init; }

    public Vector3 FitOffset { get; init; }

    /// <summary>Applies the body shapes, each a fraction from 0 to 1.</summary>
    public void Shape(float fat, float fit)
    {
        Renderer.Size = BaseSize * (Vector3.One + FatGrowth * fat + FitGrowth * fit);
        Renderer.Transform.LocalPosition = BasePosition + FatOffset * fat + FitOffset * fit;
    }
}
