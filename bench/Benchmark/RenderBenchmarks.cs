using System.Diagnostics;
using System.Globalization;

namespace Benchmark;

/// <summary>
/// The desktop host's in-level frame against the floor of what its renderer can do. Each round plays the game
/// for a number of frames from a fresh install, recording the last frame's draws, then replays those draws in the
/// host's bare raylib loop (same meshes and shader, instanced, straight to the window, nothing else). Rounds
/// alternate game and floor in one virtual display, so both see the same machine. Needs Xvfb, or a DISPLAY.
/// </summary>
public sealed class RenderBenchmarks : IBenchmark
{
    private const int Rounds = 3;
    private const int Frames = 600;
    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(2);

    public void Run(BenchmarkReport report)
    {
        string host = BuildPaths.DesktopHost;
        if (!File.Exists(host))
        {
            Console.WriteLine($"render: skipped, the desktop host is not built at {host}");
            return;
        }
        using VirtualDisplay? display = VirtualDisplay.Open(out string? whyNot);
        if (display is null)
        {
            Console.WriteLine($"render: skipped, no display ({whyNot})");
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), $"candygym-render-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            var game = new List<Figures>();
            var floor = new List<Figures>();
            for (int round = 0; round < Rounds; round++)
            {
                string recording = Path.Combine(folder, $"draws-{round}.txt");
                string progress = Path.Combine(folder, $"progress-{round}.db");
                game.Add(Measure(host, display.Name, "--frames", $"{Frames}", "--report-frame-time", "--record-draws", recording, "--progress", progress));
                floor.Add(Measure(host, display.Name, "--replay-draws", recording, "--frames", $"{Frames}", "--report-frame-time"));
            }
            double frame = Median(game, f => f.FrameMs);
            double bare = Median(floor, f => f.FrameMs);
            report.Line("render.frame", frame, "ms");
            report.Line("render.floor", bare, "ms");
            report.Line("render.ratio", frame / bare, "");
            report.Line("render.frame.alloc", Median(game, f => f.AllocBytes), "B/frame");
            report.Line("render.frame.peak-rss", Median(game, f => f.PeakRssMb), "MB");
            report.Line("render.floor.peak-rss", Median(floor, f => f.PeakRssMb), "MB");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
        return new Figures(Figure(text, "desktop.frame"), Figure(text, "desktop.alloc"), Figure(text, "desktop.peak-rss"));
    }

    /// <summary>The number on the line "<paramref name="name"/>: NUMBER unit" of the host's report.</summary>
    private static double Figure(string output, string name)
    {
        foreach (string line in output.Split('\n'))
        {
            if (!line.StartsWith(name + ": ", StringComparison.Ordinal)) continue;
            string number = line[(name.Length + 2)..].Split(' ')[0];
            return double.Parse(number, CultureInfo.InvariantCulture);
        }
        throw new InvalidDataException($"The desktop host printed no '{name}' line: {output}");
    }

    private static double Median(List<Figures> runs, Func<Figures, double> pick) => Statistics.Median(runs.Select(pick));

    private readonly record struct Figures(double FrameMs, double AllocBytes, double PeakRssMb);
}
