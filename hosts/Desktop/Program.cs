using System.Runtime.InteropServices;
using Hosts;
using Hosts.Desktop;
using Platform.Logging;

// The game in a resizable window. Options (for automation and measuring): --help, and README.
if (HostCommandLine.Parse(DesktopOptions.Command, args, out int exitCode) is not { } parsed) return exitCode;
DesktopOptions options = DesktopOptions.From(parsed);

EngineConsole.OpenLogFile(Path.Combine(UserFolders.State(), "log.txt"));
EngineConsole.Info($"{GameTitle.Text} starts ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}).");
VelaFacebook.AppEventLog.FilePath = Path.Combine(UserFolders.State(), "app-events.txt");
try
{
    return options.ReplayDrawsPath is { } replay ? FloorReplay.Run(replay, options) : new DesktopHost(options).Run();
}
finally
{
    EngineConsole.CloseLogFile();
}
