using System.Diagnostics;

namespace Benchmark;

/// <summary>
/// A display for child processes that open windows: the one in DISPLAY when set, otherwise an Xvfb server started
/// here and stopped on disposal. The server picks its own free display number and reports it (-displayfd), so
/// that servers started at the same moment, by this process or another, never race for one number.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, for example ":3".</summary>
    public string Name { get; }

    /// <summary>True when Xvfb can be started here.</summary>
    public static bool CanStartXvfb => OperatingSystem.IsLinux() && FindOnPath("Xvfb") is not null;

    /// <summary>A display whose screen is <paramref name="screen"/> (width x height x depth), or null with the reason in <paramref name="whyNot"/>.</summary>
    public static VirtualDisplay? Open(out string? whyNot, string screen = "1280x720x24")
    {
        whyNot = null;
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return new VirtualDisplay(own, null);
        if (!CanStartXvfb)
        {
            whyNot = "DISPLAY is not set and Xvfb is not installed";
            return null;
        }
        Process server;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb")
            {
                ArgumentList = { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" },
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            whyNot = $"DISPLAY is not set and Xvfb cannot be started: {e.Message}";
            return null;
        }
        // The server writes its display number once it accepts connections; its error output is drained so that it never blocks.
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartLimit) || !int.TryParse(number.Result, out int display))
        {
            Stop(server);
            whyNot = "Xvfb did not come up";
            return null;
        }
        return new VirtualDisplay($":{display}", server);
    }

    public void Dispose()
    {
        if (_server is not null) Stop(_server);
    }

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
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
