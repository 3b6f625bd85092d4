using System.Runtime.InteropServices;
using Hosts.Desktop;
using Platform.Logging;

// The game in a resizable window. Options (for automation and measuring) are listed in README.
DesktopOptions? options = DesktopOptions.Parse(args, out string error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    Console.WriteLine("The options are described in README.md, under \"Desktop host options\".");
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(DesktopHost.Title);
    return 0;
}

EngineConsole.OpenLogFile(Path.Combine(UserFolders.State(), "log.txt"));
EngineConsole.Info($"{DesktopHost.Title} starts ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}).");
VelaFacebook.AppEventLog.FilePath = Path.Combine(UserFolders.State(), "app-events.txt");
try
{
    return options.ReplayDrawsPath is { } replay ? FloorReplay.Run(replay, options) : new DesktopHost(options).Run();
}
finally
{
    EngineConsole.CloseLogFile();
}
