namespace Benchmark;

/// <summary>One group of figures. Each implementation lives in its own file and is found by reflection.</summary>
public interface IBenchmark
{
    /// <summary>Runs the measurements and reports one line per figure.</summary>
    void Run(BenchmarkReport report);
}
