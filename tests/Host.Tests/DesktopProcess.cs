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
            return RunIn(folder, window, arguments);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>As <see cref="Run"/>, with the XDG state folder <paramref name="stateFolder"/> (where the host writes its log).</summary>
    public static ChildProcess.Result RunIn(string stateFolder, bool window, params string[] arguments) =>
        RunCommand(window, ["dotnet", HostPath, .. arguments], new Dictionary<string, string?> { ["XDG_STATE_HOME"] = stateFolder });

    /// <summary>
    /// Runs <paramref name="command"/> (a program, then its arguments) as <see cref="Run"/> runs the host, with
    /// <paramref name="environment"/> set for it (a null value removes a variable).
    /// </summary>
    public static ChildProcess.Result RunCommand(bool window, IReadOnlyList<string> command, Dictionary<string, string?> environment)
    {
        environment["WAYLAND_DISPLAY"] = null;
        if (!window)
        {
            environment["DISPLAY"] = null;
            return ChildProcess.Run(command[0], command.Skip(1), environment);
        }
        using VirtualDisplay display = VirtualDisplay.Open(out string? whyNot, Screen)
            ?? throw new InvalidOperationException($"No display for the window: {whyNot}");
        environment["DISPLAY"] = display.Name;
        return ChildProcess.Run(command[0], command.Skip(1), environment);
    }
}
