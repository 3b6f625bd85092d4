/*
 * Starts a program without a shell, reads both its output streams while it runs, and hands back
 * the exit code together with the text. Run blocks its caller until the program ends; past the
 * limit it kills the program and throws instead of returning. A non-zero exit code is not an error
 * here: callers judge it from the Result.
 */
using System.Diagnostics;

namespace Host.Tests;

/// <summary>Runs a program to its end and keeps what it printed.</summary>
public static class ChildProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <param name="environment">Variables to set for the program; a null value removes the variable.</param>
    public static Result Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        // Edits the inherited environment, so variables not named here reach the program
        // unchanged.
        if (environment is not null)
            foreach ((string name, string? value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;

        using Process process = Process.Start(start)!;
        // Both reads start before the wait: a program that fills a pipe nobody empties would block
        // and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // Descendants hold the same pipes, so error.Result below could block if only the
            // parent died.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not exit within {Limit.TotalMinutes} minutes. Its error output: {error.Result}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }
}
