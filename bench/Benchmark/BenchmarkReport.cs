using System.Globalization;

namespace Benchmark;

/// <summary>Prints figures as "name: value unit", one per line.</summary>
public sealed class BenchmarkReport
{
    public void Line(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    /// <summary>Measures <paramref name="frame"/> and reports its mean time as <paramref name="time"/> and its bytes as <paramref name="allocated"/>.</summary>
    public void Frames(string time, string allocated, Action frame, int warmup, int iterations)
    {
        (double microseconds, double bytes) = Measure(frame, warmup, iterations);
        Line(time, microseconds, "us");
        Line(allocated, bytes, "B/frame");
    }

    /// <summary>Mean wall time and bytes allocated per call of <paramref name="body"/>, after a warm-up.</summary>
    public static (double Microseconds, double Bytes) Measure(Action body, int warmup, int iterations)
    {
        for (int i = 0; i < warmup; i++) body();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < iterations; i++) body();
        double elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (elapsed / iterations, (double)bytes / iterations);
    }
}
