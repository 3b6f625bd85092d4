using System.Diagnostics;

namespace Host.Tests;

/// <summary>Runs a program to its end and keeps what it printed.</summary>
public static class ChildProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <param name="environment">Variables to set for the program; a null value removes the variable.</param>
    /// <param name="close">
    /// When given, the first line of standard error that contains <c>Line</c> has the process running <c>Program</c>
    /// (the program or one it started) closed politely (<see cref="PoliteClose"/>).
    /// </param>
    public static Result Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null,
        (string Line, string Program)? close = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        if (environment is not null)
            foreach ((string name, string? value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;

        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = close is { } when ? ReadClosingAt(process, when.Line, when.Program) : process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not exit within {Limit.TotalMinutes} minutes. Its error output: {error.Result}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static async Task<string> ReadClosingAt(Process process, string line, string program)
    {
        var text = new System.Text.StringBuilder();
        bool closed = false;
        while (await process.StandardError.ReadLineAsync() is { } read)
        {
            text.Append(read).Append('\n');
            if (closed || !read.Contains(line, StringComparison.Ordinal)) continue;
            closed = true;
            PoliteClose.Send(process, program);
        }
        return text.ToString();
    }

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }
}
