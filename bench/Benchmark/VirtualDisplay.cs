/*
 * Gives child processes a display to open windows on. Open takes the one named in DISPLAY, or on
 * Linux picks a free number, starts Xvfb and waits for its socket to appear. An instance holds a
 * server process only when it started one, and Dispose stops only that process.
 */
using System.Diagnostics;

namespace Benchmark;

/// <summary>
/// A display for child processes that open windows: the one in DISPLAY when set, otherwise an Xvfb server of
/// 1280×720 started here on a free display number and stopped on disposal.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Null when the display came from the environment; such a display belongs to someone else and
    /// is left running.
    /// </summary>
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, for example ":93".</summary>
    public string Name { get; }

    /// <summary>A display, or null with the reason in <paramref name="whyNot"/>.</summary>
    public static VirtualDisplay? Open(out string? whyNot)
    {
        whyNot = null;
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        // This comes before the system check, so a DISPLAY that is set is used on any system. An
        // empty value counts as not set.
        if (!string.IsNullOrEmpty(own)) return new VirtualDisplay(own, null);
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "DISPLAY is not set";
            return null;
        }
        int number = FreeDisplayNumber();
        Process? server;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb")
            {
                ArgumentList = { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            whyNot = $"DISPLAY is not set and Xvfb cannot be started: {e.Message}";
            return null;
        }
        if (server is null || !WaitForSocket(number, server))
        {
            server?.Dispose();
            whyNot = "Xvfb did not come up";
            return null;
        }
        return new VirtualDisplay($":{number}", server);
    }

    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited)
        {
            _server.Kill();
            // Kill only asks for the end of the process, so the wait makes sure the server is gone
            // when Dispose returns.
            _server.WaitForExit();
        }
        _server.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        // The search starts at 90 and skips a number that has either a lock file or a socket. With
        // a lock for 90 and a socket for 91, the result is 92.
        int number = 90;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) number++;
        return number;
    }

    /// <summary>
    /// Looks for the server's socket every 50 milliseconds for up to ten seconds. A server that has
    /// exited ends the wait at once, as its socket will not come.
    /// </summary>
    private static bool WaitForSocket(int number, Process server)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartLimit)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return true;
            if (server.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }
}
