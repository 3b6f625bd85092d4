using System.Reflection;
using Benchmark;

namespace Host.Tests;

/// <summary>
/// Runs the built desktop host, on an Xvfb server of its own when there is no display of our own, with a state
/// folder of its own, so that runs can go side by side.
/// </summary>
public static class DesktopProcess
{
    private const string Screen = "2560x1440x24";

    /// <summary>The desktop host's assembly, built beside this test project (its path is fixed at build time).</summary>
    public static string HostPath { get; } = typeof(DesktopProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopHostPath").Value!;

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (VirtualDisplay.CanStartXvfb) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no display: Xvfb is not installed and DISPLAY is not set (.ci/run installs xvfb)";
    }

    /// <summary>
    /// Runs the host with <paramref name="arguments"/> and a fresh state folder, removed afterwards. With
    /// <paramref name="window"/> a display is provided; without, the host gets none at all.
    /// </summary>
    public static ChildProcess.Result Run(bool window, params string[] arguments)
    {
        string folder = Directory.CreateTempSubdirectory("candygym-host-state").FullName;
        try
        {
            return RunCommand(window, ["dotnet", HostPath, .. arguments], new Dictionary<string, string?> { ["XDG_STATE_HOME"] = folder });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs the host as <see cref="Run(bool, string[])"/> does, with <paramref name="environment"/> set, and closes it
    /// politely once it wrote a line containing <paramref name="closeAfter"/> to standard error.
    /// </summary>
    public static ChildProcess.Result Run(bool window, Dictionary<string, string?> environment, string closeAfter, params string[] arguments) =>
        RunCommand(window, ["dotnet", HostPath, .. arguments], environment, (closeAfter, HostPath));

    /// <summary>
    /// Runs <paramref name="command"/> (a program, then its arguments) as <see cref="Run(bool, string[])"/> runs the
    /// host, with <paramref name="environment"/> set for it (a null value removes a variable); <paramref name="close"/>
    /// as <see cref="ChildProcess.Run"/> takes it. The variables not named are this test process's, its own user
    /// folders among them.
    /// </summary>
    public static ChildProcess.Result RunCommand(bool window, IReadOnlyList<string> command, Dictionary<string, string?> environment,
        (string Line, string Program)? close = null)
    {
        environment["WAYLAND_DISPLAY"] = null;
        if (!window)
        {
            environment["DISPLAY"] = null;
            return ChildProcess.Run(command[0], command.Skip(1), environment, close);
        }
        using VirtualDisplay display = VirtualDisplay.Open(out string? whyNot, Screen)
            ?? throw new InvalidOperationException($"No display for the window: {whyNot}");
        environment["DISPLAY"] = display.Name;
        return ChildProcess.Run(command[0], command.Skip(1), environment, close);
    }
}
