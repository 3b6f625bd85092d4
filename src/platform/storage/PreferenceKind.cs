namespace Platform.Storage;

/// <summary>The value type a preference is stored under. The numbers are what the store file holds.</summary>
public enum PreferenceKind
{
    Int = 1,
    Long = 2,
    Float = 3,
    Bool = 4,
    String = 5,
}
