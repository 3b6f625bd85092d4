using System.Runtime.CompilerServices;

namespace CandyGym.Testing;

/// <summary>
/// Points every XDG base folder of this process, and of the processes it starts, at fresh folders of its own
/// before any of its code runs: the game's files (progress, log, window placement, app events, the service's
/// gm.json) are then only ever looked for and written there, never in the user's own folders.
/// </summary>
internal static class OwnUserFolders
{
    // Set for the processes this one starts, which keep to its folders rather than make their own.
    private const string Marker = "CANDYGYM_OWN_USER_FOLDERS";

    [ModuleInitializer]
    internal static void PointAway()
    {
        if (Environment.GetEnvironmentVariable(Marker) is not null) return;
        string root = Directory.CreateTempSubdirectory("candygym-user-").FullName;
        Environment.SetEnvironmentVariable(Marker, root);
        foreach ((string variable, string folder) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_STATE_HOME", "state"), ("XDG_CONFIG_HOME", "config"), ("XDG_CACHE_HOME", "cache") })
        {
            string path = Path.Combine(root, folder);
            Directory.CreateDirectory(path);
            Environment.SetEnvironmentVariable(variable, path);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the system's cleaning of temporary files.
            }
        };
    }
}
