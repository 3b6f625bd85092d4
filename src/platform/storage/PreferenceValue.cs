namespace Platform.Storage;

/// <summary>One stored value: integers and bools live in <see cref="Number"/>, floats in <see cref="Real"/>.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, long Number, float Real, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue Of(long value) => new(PreferenceKind.Long, value, 0, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(bool value) => new(PreferenceKind.Bool, value ? 1 : 0, 0, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0, value);

    /// <summary>Same kind and same value; floats compare by bits so that NaN and -0 are kept as written.</summary>
    public bool SameAs(in PreferenceValue other) =>
        Kind == other.Kind && Number == other.Number &&
        BitConverter.SingleToInt32Bits(Real) == BitConverter.SingleToInt32Bits(other.Real) &&
        string.Equals(Text, other.Text, StringComparison.Ordinal);
}
