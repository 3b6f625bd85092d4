using System.Reflection;

namespace Host.Tests;

/// <summary>Runs the built desktop host, under xvfb-run when there is no display of our own.</summary>
public static class DesktopProcess
{
    private const string ScreenSpec = "-screen 0 2560x1440x24";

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
    public static ChildProcess.Result Run(bool window, params string[] arguments)
    {
        string? xvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? FindOnPath("xvfb-run") : null;
        var command = new List<string>();
        if (xvfb is not null) command.AddRange(["-a", "-s", ScreenSpec, "dotnet"]);
        command.Add(HostPath);
        command.AddRange(arguments);
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = StateFolder };
        if (!window)
        {
            environment["DISPLAY"] = null;
            environment["WAYLAND_DISPLAY"] = null;
        }
        return ChildProcess.Run(xvfb ?? "dotnet", command, environment);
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
