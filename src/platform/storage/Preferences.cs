namespace Platform.Storage;

/// <summary>
/// The preference store that game code uses. The host opens one (<see cref="Open"/>) before the game starts;
/// tests open one on a temporary file. Every call before that fails with a clear message.
/// </summary>
public static class Preferences
{
    private static PreferenceStore? _store;

    /// <summary>The store in use.</summary>
    public static PreferenceStore Store =>
        _store ?? throw new InvalidOperationException("No preference store is open; the host opens one with Preferences.Open or Preferences.Use.");

    public static bool IsOpen => _store is not null;

    /// <summary>
    /// Closes the current store, opens the file at <paramref name="path"/>, commits it with each frame of
    /// <paramref name="engine"/> and makes it current.
    /// </summary>
    public static PreferenceStore Open(string path, Engine engine)
    {
        Close();
        var store = new PreferenceStore(path);
        store.AttachTo(engine);
        _store = store;
        return store;
    }

    /// <summary>Makes <paramref name="store"/> current. The store used before is left as it is; its owner closes it.</summary>
    public static void Use(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>Commits and closes the current store; later calls fail until another is opened.</summary>
    public static void Close()
    {
        _store?.Dispose();
        _store = null;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static long GetLong(string key, long defaultValue = 0) => Store.GetLong(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue = false) => Store.GetBool(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetLong(string key, long value) => Store.SetLong(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetBool(string key, bool value) => Store.SetBool(key, value);

    public static void SetString(string key, string? value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the pending changes now instead of at the end of the frame.</summary>
    public static bool Commit() => Store.Commit();
}
