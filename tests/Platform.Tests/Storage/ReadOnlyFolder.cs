using System.Diagnostics;

namespace Platform.Tests.Storage;

/// <summary>
/// A folder that can be made read-only for this process. Root ignores the permission bits, so for root the folder
/// is a small tmpfs that is remounted read-only; anyone else gets the write bits taken off.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private static readonly bool IsRoot = Environment.UserName == "root";

    public ReadOnlyFolder(string path)
    {
        Path = path;
        Directory.CreateDirectory(path);
        if (IsRoot) Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", path);
    }

    public string Path { get; }

    public void MakeReadOnly()
    {
        if (IsRoot) Run("mount", "-o", "remount,ro", Path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Why no folder can be made read-only here, or null when one can.</summary>
    public static string? WhyUnavailable()
    {
        if (OperatingSystem.IsWindows()) return "folders are made read-only with Unix means only";
        if (!IsRoot) return null;
        string probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "candygym-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            bool mounted = TryRun("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", probe);
            if (mounted) TryRun("umount", probe);
            return mounted ? null : "running as root without the right to mount a tmpfs, no folder can be made read-only";
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    public void Dispose()
    {
        if (IsRoot) TryRun("umount", Path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void Run(string program, params string[] arguments)
    {
        if (!TryRun(program, arguments)) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed.");
    }

    private static bool TryRun(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        using Process process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}

/// <summary>A test that needs a <see cref="ReadOnlyFolder"/>: skipped, with the reason, where none can be made.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (ReadOnlyFolder.WhyUnavailable() is { } reason) Skip = reason;
    }
}
