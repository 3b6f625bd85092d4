namespace Platform.Storage;

/// <summary>The value type a preference is stored under. The numbers are what the store file holds.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit integer.</summary>
    Int = 1,
    /// <summary>A 64-bit integer.</summary>
    Long = 2,
    /// <summary>A 32-bit floating-point number.</summary>
    Float = 3,
    /// <summary>True or false.</summary>
    Bool = 4,
    /// <summary>A text.</summary>
    String = 5,
}
