namespace Platform;

/// <summary>Colours along a 0..1 time line, given as keys in time order.</summary>
public sealed class ColorRamp
{
    private ColorStop[] _colorKeys = [new(Color.White, 0), new(Color.White, 1)];

    /// <summary>The keys in time order; at least one.</summary>
    public ColorStop[] Stops
    {
        get => _colorKeys;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("A gradient needs at least one colour key.", nameof(value));
            for (int i = 1; i < value.Length; i++)
                if (value[i].Time < value[i - 1].Time) throw new ArgumentException("Colour keys must be in time order.", nameof(value));
            _colorKeys = value;
        }
    }
}
