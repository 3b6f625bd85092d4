using System.Reflection;

namespace Host.Tests;

/// <summary>Runs the built desktop host, under xvfb-run when there is no display of our own.</summary>
public static class DesktopProcess
{
    private const string ScreenSpec = "-screen 0 2560x1440x24";
    private const int XvfbRunCleanUpFailed = 5;

    /// <summary>The desktop host's assembly, built beside this test project (its path is fixed at build time).</summary>
    public static string HostPath { get; } = typeof(DesktopProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DesktopHostPath").Value!;

    /// <summary>The XDG state folder the host is given, so that its log stays out of the user's own.</summary>
    public static string StateFolder { get; } = Path.Combine(Path.GetTempPath(), "CandyGym.Host.Tests", "state");

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (FindOnPath("xvfb-run") is not null) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return "no display: xvfb-run is not installed and DISPLAY is not set (.ci/run installs xvfb)";
    }

    /// <summary>
    /// Runs the host with <paramref name="arguments"/>. With <paramref name="window"/> a display is provided;
    /// without, the host gets none at all.
    /// </summary>
    public static ChildProcess.Result Run(bool window, params string[] arguments) =>
        RunCommand(window, ["dotnet", HostPath, .. arguments], new Dictionary<string, string?> { ["XDG_STATE_HOME"] = StateFolder });

    /// <summary>
    /// Runs <paramref name="command"/> (a program, then its arguments) as <see cref="Run"/> runs the host, with
    /// <paramref name="environment"/> set for it (a null value removes a variable).
    /// </summary>
    public static ChildProcess.Result RunCommand(bool window, IReadOnlyList<string> command, Dictionary<string, string?> environment)
    {
        string? xvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? FindOnPath("xvfb-run") : null;
        string program = xvfb ?? command[0];
        List<string> arguments = xvfb is not null ? ["-a", "-s", ScreenSpec, .. command] : [.. command.Skip(1)];
        if (!window)
        {
            environment["DISPLAY"] = null;
            environment["WAYLAND_DISPLAY"] = null;
        }
        ChildProcess.Result result = ChildProcess.Run(program, arguments, environment);
        // xvfb-run now and then fails to remove its own temporary folder after the run and then hides the host's
        // exit code behind its 5; that says nothing about the host, so such a run is made once more.
        if (xvfb is not null && result.ExitCode == XvfbRunCleanUpFailed && result.Error.Contains("problem while cleaning up temporary directory"))
            result = ChildProcess.Run(xvfb, arguments, environment);
        return result;
    }

    private static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
