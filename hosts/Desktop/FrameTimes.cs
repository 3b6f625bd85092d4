using System.Diagnostics;
using System.Globalization;

namespace Hosts.Desktop;

/// <summary>
/// Mean time of whole frames and of the engine's tick, and bytes allocated per frame, once warm; and the peak
/// resident memory. For a run of a known length, also the bytes per frame of its second half alone, past the
/// burst of loading the level.
/// </summary>
internal sealed class FrameTimes(int plannedFrames = 0)
{
    /// <summary>Frames at the start that are not measured: shaders compile and caches fill there.</summary>
    public const int WarmupFrames = 10;

    private long _frameTicks;
    private long _tickTicks;
    private long _bytes;
    private int _count;
    private long _steadyBytes;
    private int _steadyCount;

    public void Add(int frame, long start, long ticked, long end, long bytes)
    {
        if (plannedFrames > 0 && frame > plannedFrames / 2)
        {
            _steadyBytes += bytes;
            _steadyCount++;
        }
        _frameTicks += end - start;
        _tickTicks += ticked - start;
        _bytes += bytes;
        _count++;
    }

    public void Report(int width, int height, float scale)
    {
        if (_count == 0)
        {
            Console.WriteLine($"desktop.frame: no frames measured (the first {WarmupFrames} are warm-up)");
            return;
        }
        double frameMs = _frameTicks * 1000.0 / Stopwatch.Frequency / _count;
        double tickUs = _tickTicks * 1e6 / Stopwatch.Frequency / _count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop.frame: {frameMs:0.###} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop.tick: {tickUs:0.###} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop.alloc: {(double)_bytes / _count:0.#} B/frame"));
        if (_steadyCount > 0)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop.alloc.steady: {(double)_steadyBytes / _steadyCount:0.###} B/frame"));
        // On Linux this is the process's high-water mark of resident memory (VmHWM).
        double peakMegabytes = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop.peak-rss: {peakMegabytes:0.#} MB"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop.frames: {_count} frames at {width}x{height}, render scale {scale}"));
    }
}
