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
    public static ChildProcess.Result Run(bool window, params string[] arguments) => Run(window, new Dictionary<string, string?>(), null, arguments);

    /// <summary>
    /// Runs the host as <see cref="Run(bool, string[])"/> does, with <paramref name="environment"/> set, and closes it
    /// politely once it wrote a line containing <paramref name="closeAfter"/> to standard error, if one is given.
    /// </summary>
    public static ChildProcess.Result Run(bool window, Dictionary<string, string?> environment, string? closeAfter, params string[] arguments)
    {
        string? xvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? FindOnPath("xvfb-run") : null;
        var command = new List<string>();
        if (xvfb is not null) command.AddRange(["-a", "-s", ScreenSpec, "dotnet"]);
        command.Add(HostPath);
        command.AddRange(arguments);
        if (!window)
        {
            environment["DISPLAY"] = null;
            environment["WAYLAND_DISPLAY"] = null;
        }
        (string, string)? close = closeAfter is null ? null : (closeAfter, HostPath);
        ChildProcess.Result result = ChildProcess.Run(xvfb ?? "dotnet", command, environment, close);
        // xvfb-run now and then fails to remove its own temporary folder after the run and then hides the host's
        // exit code behind its 5; that says nothing about the host, so such a run is made once more.
        if (xvfb is not null && result.ExitCode == XvfbRunCleanUpFailed && result.Error.Contains("problem while cleaning up temporary directory"))
            result = ChildProcess.Run(xvfb, command, environment, close);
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
