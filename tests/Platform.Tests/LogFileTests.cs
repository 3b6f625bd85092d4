using CandyGym.Testing;
using Platform.Logging;

namespace Platform.Tests;

/// <summary>
/// The console's log file: one that cannot be opened or stops taking lines costs one line, and logging goes on.
/// They run alone: the log file and standard error they swap are the process's.
/// </summary>
[Collection(nameof(LogFileTests))]
public sealed class LogFileTests
{
    public static TheoryData<string> Places => UnwritablePlace.Kinds;

    [Theory]
    [MemberData(nameof(Places))]
    public void ALogFileThatCannotBeWrittenCostsOneLineAndTheLinesGoOnToStandardError(string place)
    {
        using var scratch = new TempFolder();
        string path = UnwritablePlace.FileIn(place, scratch.Path, "log.txt");
        var error = new StringWriter();
        TextWriter standardError = Console.Error;
        Console.SetError(error);
        try
        {
            EngineConsole.OpenLogFile(path);
            for (int i = 0; i < 3; i++) EngineConsole.Info($"log file test line {i}");
        }
        finally
        {
            EngineConsole.CloseLogFile();
            Console.SetError(standardError);
        }

        string[] lines = error.ToString().Split('\n');
        Assert.Single(lines, l => l.StartsWith("[console]", StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal));
        Assert.Contains(lines, l => l == "log file test line 2");
    }

    [Fact]
    public void AWritableLogFileTakesEveryLine()
    {
        using var scratch = new TempFolder();
        string path = Path.Combine(scratch.Path, "state", "log.txt");
        try
        {
            EngineConsole.OpenLogFile(path);
            EngineConsole.Info("log file test: kept");
        }
        finally
        {
            EngineConsole.CloseLogFile();
        }

        Assert.Contains("log file test: kept", File.ReadAllText(path));
    }
}

[CollectionDefinition(nameof(LogFileTests), DisableParallelization = true)]
public sealed class LogFileTestsRunAlone;
