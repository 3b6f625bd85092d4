using Platform.Device;

namespace Benchmark;

/// <summary>The reachability probe the background timer runs once a second.</summary>
public sealed class DeviceBenchmarks : IBenchmark
{
    public void Run(BenchmarkReport report)
    {
        (double microseconds, double bytes) = BenchmarkReport.Measure(() => NetworkInterfaces.Probe(), warmup: 20, iterations: 200);
        report.Line("device.reachability-probe", microseconds, "us");
        report.Line("device.reachability-probe.alloc", bytes, "B/probe");
    }
}
