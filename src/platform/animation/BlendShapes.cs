using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Named shape weights of a body, each from 0 (the base shape) to 100 (the full shape). A model that draws the
/// body reads them every frame; whoever shapes the body writes them. Indices follow the order of the names.
/// </summary>
public sealed class BlendShapes : Component
{
    /// <summary>The largest weight of a shape (fully applied).</summary>
    public const float MaxWeight = 100f;

    private readonly string[] _names;
    private readonly float[] _weights;

    /// <summary>A mesh with no blend shapes.</summary>
    public BlendShapes() : this([])
    {
    }

    /// <summary>A mesh with the blend shapes named so, all at weight 0.</summary>
    public BlendShapes(params string[] names)
    {
        _names = [.. names];
        _weights = new float[names.Length];
    }

    /// <summary>The number of blend shapes.</summary>
    public int Count => _names.Length;

    /// <summary>The name of the shape at <paramref name="index"/>.</summary>
    public string NameAt(int index) => _names[Check(index)];

    /// <summary>The index of the named shape, or -1 when there is none.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>The weight (0 to <see cref="MaxWeight"/>) of the shape at <paramref name="index"/>.</summary>
    public float WeightAt(int index) => _weights[Check(index)];

    /// <summary>The weight as a fraction, 0 to 1.</summary>
    public float FractionAt(int index) => _weights[Check(index)] / MaxWeight;

    /// <summary>Sets a weight; values outside 0..100 are clamped, and a NaN counts as 0.</summary>
    public void SetWeight(int index, float weight)
    {
        Check(index);
        _weights[index] = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, MaxWeight);
    }

    private int Check(int index)
    {
        if ((uint)index >= (uint)_names.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {_names.Length} blend shapes; there is no shape {index}.");
        return index;
    }
}
