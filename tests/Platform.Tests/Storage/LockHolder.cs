using System.Diagnostics;

namespace Platform.Tests.Storage;

/// <summary>
/// Another process (the sqlite3 shell) that opens a store file, runs statements that take a lock and holds it
/// until disposed. The constructor returns once the shell has answered, so the lock is held from then on.
/// </summary>
public sealed class LockHolder : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private readonly Process _shell;

    public LockHolder(string path, string statements)
    {
        var start = new ProcessStartInfo("sqlite3") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
        _shell = Process.Start(start)!;
        _shell.StandardInput.WriteLine(statements + " SELECT 'held';");
        _shell.StandardInput.Flush();
        Task<string?> answer = WaitForLine("held");
        if (!answer.Wait(Limit) || answer.Result is null)
        {
            _shell.Kill();
            throw new InvalidOperationException($"sqlite3 did not take the lock on {path} within {Limit.TotalSeconds} s.");
        }
    }

    /// <summary>Why the holder cannot run here, or null when the sqlite3 shell is on the PATH.</summary>
    public static string? WhyUnavailable() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "sqlite3")))
            ? null
            : "the sqlite3 shell is not installed (apt-get install sqlite3), and these tests need a second process to hold the lock";

    public void Dispose()
    {
        _shell.StandardInput.Close();
        if (!_shell.WaitForExit(Limit)) _shell.Kill();
        _shell.Dispose();
    }

    private async Task<string?> WaitForLine(string expected)
    {
        while (await _shell.StandardOutput.ReadLineAsync() is { } line)
            if (line == expected) return line;
        return null;
    }
}

/// <summary>A test that needs <see cref="LockHolder"/>: skipped, with the reason, where sqlite3 is not installed.</summary>
public sealed class LockFactAttribute : FactAttribute
{
    public LockFactAttribute()
    {
        if (LockHolder.WhyUnavailable() is { } reason) Skip = reason;
    }
}

/// <summary>A table of lock tests that need <see cref="LockHolder"/>.</summary>
public sealed class LockTheoryAttribute : TheoryAttribute
{
    public LockTheoryAttribute()
    {
        if (LockHolder.WhyUnavailable() is { } reason) Skip = reason;
    }
}
