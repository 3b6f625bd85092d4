namespace Platform.Json;

/// <summary>
/// A record that keeps a stored form beside its live state: <see cref="RecordJson"/> calls
/// <see cref="OnBeforeSerialize"/> before it writes the record's fields and <see cref="OnAfterDeserialize"/> after it
/// has read them.
/// </summary>
public interface ISerializationHooks
{
    /// <summary>Runs before the object is written.</summary>
    void OnBeforeSerialize();

    /// <summary>Runs after the object has been read.</summary>
    void OnAfterDeserialize();
}
