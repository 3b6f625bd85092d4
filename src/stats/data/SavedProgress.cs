using Platform;
using Platform.Storage;

namespace Game.Scripts.Data;

/// <summary>Wiping the saved data: what the debug panel's ClearSavedData and the settings' reset both do.</summary>
public static class SavedProgress
{
    /// <summary>
    /// Deletes every saved key, lets <paramref name="keep"/> write back what should survive (the player's
    /// settings), writes the wipe to disk and quits. The rest of the run writes into a store kept in memory only,
    /// so the quit hooks (which save the progress) cannot write the wiped values back.
    /// </summary>
    public static void WipeAndQuit(Engine engine, Action<PreferenceStore>? keep = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.HasPreferences)
        {
            PreferenceStore store = engine.Preferences;
            store.DeleteAll();
            keep?.Invoke(store);
            store.Commit();
            engine.UsePreferences(PreferenceStore.InMemory());
        }
        engine.RequestQuit();
    }
}
