using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Named shape weights of a body, each from 0 (the base shape) to 100 (the full shape). A model that draws the
/// body reads them every frame; whoever shapes the body writes them. Indices follow the order of the names.
/// </summary>
public sealed class BlendShapes : Component
{
    public const float MaxWeight = 100f;

    private readonly string[] _names;
    private readonly float[] _weights;

    public BlendShapes() : this([])
    {
    }

    public BlendShapes(params string[] names)
    {
        _names = [.. names];
        _weights = new float[names.Length];
    }

    public int Count => _names.Length;

    public string NameAt(int index) => _names[Check(index)];

    /// <summary>The index of the named shape, or -1 when there is none.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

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
