namespace Hosts.Desktop;

/// <summary>Where the desktop game keeps its files on this machine, after the XDG base-directory rules.</summary>
internal static class UserFolders
{
    private const string AppFolder = "CandyGym";

    /// <summary>$XDG_STATE_HOME/CandyGym, or ~/.local/state/CandyGym when it is unset or not absolute.</summary>
    public static string State()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(root, AppFolder);
    }
}
