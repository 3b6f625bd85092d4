namespace Platform.Json;

/// <summary>
/// A record that keeps a stored form beside its live state: <see cref="RecordJson"/> calls
/// <see cref="OnBeforeSerialize"/> before it writes the record's fields and <see cref="OnAfterDeserialize"/> after it
/// has read them.
/// </summary>
public interface ISerializationHooks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
