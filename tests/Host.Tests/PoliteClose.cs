using System.Diagnostics;
using System.Globalization;

namespace Host.Tests;

/// <summary>
/// Closes a running game as the desktop's close request does: SIGTERM to the runtime running a given program, the
/// started process itself or one of its descendants (under xvfb-run the game is a child of the script).
/// </summary>
internal static class PoliteClose
{
    public static void Send(Process started, string program)
    {
        int? target = FindDescendant(started.Id, program);
        if (target is null) return;
        using Process kill = Process.Start("kill", ["-TERM", target.Value.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static int? FindDescendant(int root, string program)
    {
        foreach (string folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            try
            {
                // The runtime running the program, not a script (xvfb-run) that names it among its arguments.
                string[] arguments = File.ReadAllText(Path.Combine(folder, "cmdline")).Split('\0');
                if (arguments.Length > 1 && Path.GetFileName(arguments[0]) == "dotnet" && arguments[1] == program && Descends(pid, root)) return pid;
            }
            catch (IOException)
            {
                // The process ended while it was looked at.
            }
        }
        return null;
    }

    private static bool Descends(int pid, int root)
    {
        for (int p = pid; p > 1; p = Parent(p))
            if (p == root) return true;
        return false;
    }

    // /proc/PID/stat: "pid (name) state ppid ...", where the name may hold blanks and parentheses.
    private static int Parent(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        string[] after = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(after[1], CultureInfo.InvariantCulture);
    }
}
