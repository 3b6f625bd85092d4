using System.Diagnostics;
using System.Globalization;

namespace Benchmark;

/// <summary>
/// The desktop host's in-level frame against the floor of what raylib can do for the same picture. Each round plays
/// the game for a number of frames from a fresh install, recording the last frame's drawing, then replays it in the
/// host's bare raylib loop (the sky, the shapes instanced with the lit and flat programs, the silhouettes, then the
/// labels' and the HUD's text, rectangles and pictures as plain calls, nothing else). Rounds alternate game and floor
/// at 1280x720 and at 1920x1080 in one virtual display, so both see the same machine; the last frames of both are
/// compared pixel by pixel. Needs Xvfb, or a DISPLAY.
/// </summary>
public sealed class RenderBenchmarks : IBenchmark
{
    private const int Rounds = 5;
    private const int Frames = 600;
    // The steady allocation is the second half of a run long enough that it starts well after the level's start,
    // whose pen is filled with its first pigs over the first ten seconds or so: 9000 frames are 30 s at 3 ms a frame.
    private const int SteadyFrames = 9000;
    // A pixel differs when one of its channels is off by more than this: the two draw the same calls, so only
    // rounding should separate them.
    private const int ChannelTolerance = 2;
    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(2);
    private static readonly (string Name, string Size)[] Sizes = [("720", "1280x720"), ("1080", "1920x1080")];

    public void Run(BenchmarkReport report)
    {
        string host = BuildPaths.DesktopHost;
        if (!File.Exists(host))
        {
            Console.WriteLine($"render: skipped, the desktop host is not built at {host}");
            return;
        }
        using VirtualDisplay? display = VirtualDisplay.Open(out string? whyNot, "1920x1080x24");
        if (display is null)
        {
            Console.WriteLine($"render: skipped, no display ({whyNot})");
            return;
        }
        string folder = Directory.CreateTempSubdirectory("candygym-render").FullName;
        try
        {
            var game = Sizes.ToDictionary(s => s.Name, _ => new List<Figures>());
            var floor = Sizes.ToDictionary(s => s.Name, _ => new List<Figures>());
            var differing = Sizes.ToDictionary(s => s.Name, _ => new List<double>());
            for (int round = 0; round < Rounds; round++)
            {
                foreach ((string name, string size) in Sizes)
                {
                    string recording = Path.Combine(folder, $"draws-{name}-{round}.txt");
                    string progress = Path.Combine(folder, $"progress-{name}-{round}.db");
                    string gameShot = Path.Combine(folder, $"game-{name}-{round}.png"), floorShot = Path.Combine(folder, $"floor-{name}-{round}.png");
                    game[name].Add(Measure(host, display.Name, "--size", size, "--frames", $"{Frames}", "--report-frame-time", "--record-draws", recording,
                        "--screenshot", gameShot, "--progress", progress));
                    floor[name].Add(Measure(host, display.Name, "--size", size, "--replay-draws", recording, "--frames", $"{Frames}", "--report-frame-time",
                        "--screenshot", floorShot));
                    differing[name].Add(PercentDiffering(gameShot, floorShot));
                }
            }
            foreach ((string name, _) in Sizes)
            {
                double frame = Median(game[name], f => f.FrameMs), bare = Median(floor[name], f => f.FrameMs);
                report.Line($"render.frame.{name}", frame, "ms");
                report.Line($"render.floor.{name}", bare, "ms");
                report.Line($"render.ratio.{name}", frame / bare, "");
                report.Line($"render.pixels-differing.{name}", Statistics.Median(differing[name]), "%");
            }
            report.Line("render.frame.alloc", Median(game["720"], f => f.AllocBytes), "B/frame");
            Figures steady = Measure(host, display.Name, "--size", "1280x720", "--frames", $"{SteadyFrames}", "--report-frame-time",
                "--progress", Path.Combine(folder, "progress-steady.db"));
            report.Line("render.frame.alloc.steady", steady.SteadyAllocBytes, "B/frame");
            report.Line("render.frame.peak-rss", Median(game["720"], f => f.PeakRssMb), "MB");
            report.Line("render.floor.peak-rss", Median(floor["720"], f => f.PeakRssMb), "MB");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The share of pixels, in percent, where the two pictures differ by more than <see cref="ChannelTolerance"/> in a channel.</summary>
    private static double PercentDiffering(string a, string b)
    {
        Host.Tests.PngImage first = Host.Tests.PngImage.Load(a), second = Host.Tests.PngImage.Load(b);
        if (first.Width != second.Width || first.Height != second.Height) return 100;
        int differing = 0;
        for (int i = 0; i < first.Pixels.Length; i++)
        {
            uint p = first.Pixels[i], q = second.Pixels[i];
            for (int shift = 8; shift < 32; shift += 8)
            {
                if (Math.Abs((int)((p >> shift) & 0xFF) - (int)((q >> shift) & 0xFF)) <= ChannelTolerance) continue;
                differing++;
                break;
            }
        }
        return 100.0 * differing / first.Pixels.Length;
    }

    private static Figures Measure(string host, string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(host);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ChildLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop host did not finish within {ChildLimit.TotalMinutes} minutes: {error.Result}");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"The desktop host exited with {process.ExitCode}: {error.Result}");
        string text = output.Result;
        return new Figures(Figure(text, "desktop.frame"), Figure(text, "desktop.alloc"), Figure(text, "desktop.alloc.steady"), Figure(text, "desktop.peak-rss"));
    }

    /// <summary>The number on the line "<paramref name="name"/>: NUMBER unit" of the host's report.</summary>
    private static double Figure(string output, string name)
    {
        foreach (string line in output.Split('\n'))
        {
            if (!line.StartsWith(name + ": ", StringComparison.Ordinal)) continue;
            // For "desktop.frame: 8.25 ms" the name has 13 characters, so the slice starts at 15
            // and gives "8.25 ms", and the split leaves "8.25".
            string number = line[(name.Length + 2)..].Split(' ')[0];
            return double.Parse(number, CultureInfo.InvariantCulture);
        }
        throw new InvalidDataException($"The desktop host printed no '{name}' line: {output}");
    }

    private static double Median(List<Figures> runs, Func<Figures, double> pick) => Statistics.Median(runs.Select(pick));

    private readonly record struct Figures(double FrameMs, double AllocBytes, double SteadyAllocBytes, double PeakRssMb);
}
