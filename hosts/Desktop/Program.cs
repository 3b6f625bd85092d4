using System.Runtime.InteropServices;
using Hosts;
using Hosts.Desktop;
using Platform.Logging;

// The game in a resizable window. Options (for automation and measuring): --help, and README.
if (HostCommandLine.Parse(DesktopOptions.Command, args, out int exitCode) is not { } parsed) return exitCode;
DesktopOptions options = DesktopOptions.From(parsed);

// Only a player's run writes the player's log and app events; an automated one logs to standard error alone.
if (options.IsPlayersRun)
{
    EngineConsole.OpenLogFile(Path.Combine(UserFolders.State(), "log.txt"));
    VelaFacebook.AppEventLog.FilePath = Path.Combine(UserFolders.State(), "app-events.txt");
}
EngineConsole.Info($"{GameTitle.Text} starts ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}).");
try
{
    return options.ReplayDrawsPath is { } replay ? FloorReplay.Run(replay, options) : new DesktopHost(options).Run();
}
finally
{
    EngineConsole.CloseLogFile();
}
