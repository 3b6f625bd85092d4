namespace Game;

/// <summary>
/// A fresh install for a run that must leave the player's files alone (a scenario, a counted or headless run):
/// its progress lives in a temporary folder of its own, removed with everything in it when disposed.
/// </summary>
public sealed class ScratchInstall : IDisposable
{
    /// <summary>The run's own folder.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("candygym-run-").FullName;

    /// <summary>The preference file of this install (not there until the game opens it).</summary>
    public string PreferencesPath => Path.Combine(Folder, "prefs.db");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's cleaning of temporary files.
        }
    }
}
