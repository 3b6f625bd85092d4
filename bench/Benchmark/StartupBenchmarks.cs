using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.InteropServices;
using Platform.Device;

namespace Benchmark;

/// <summary>
/// How long a player waits for the game: from starting the process to the first frame of the level, for the
/// packaged Linux build (self-contained, ReadyToRun, from tools/package.sh linux-x64) against the built dll run by
/// dotnet. Each run is a fresh install of its own; runs alternate between the two, and each figure is the median
/// of its runs. Also the size of every archive in artifacts/. Needs Xvfb, or a DISPLAY.
/// </summary>
public sealed class StartupBenchmarks : IBenchmark
{
    private const int Runs = 5;
    private const string LevelFrameLine = "First level frame drawn";
    private static readonly TimeSpan ChildLimit = TimeSpan.FromMinutes(1);

    public void Run(BenchmarkReport report)
    {
        string artifacts = BuildPaths.Artifacts;
        foreach (string archive in Directory.Exists(artifacts) ? Directory.GetFiles(artifacts, "CandyGym-*").Order().ToArray() : [])
            report.Line($"package.{RuntimeOf(archive)}.size", new FileInfo(archive).Length / (1024.0 * 1024.0), "MiB");

        string packaged = Path.Combine(artifacts, $"CandyGym-{Application.BuiltVersion}-linux-x64.tar.gz");
        string dll = BuildPaths.DesktopHost;
        if (!File.Exists(packaged) || !File.Exists(dll))
        {
            Console.WriteLine($"startup: skipped, it needs {packaged} (tools/package.sh linux-x64) and the built {dll}");
            return;
        }
        using VirtualDisplay? display = VirtualDisplay.Open(out string? whyNot);
        if (display is null)
        {
            Console.WriteLine($"startup: skipped, no display ({whyNot})");
            return;
        }
        string folder = Directory.CreateTempSubdirectory("candygym-startup").FullName;
        try
        {
            string game = Unpack(packaged, Path.Combine(folder, "game"));
            var packagedTimes = new List<double>();
            var dllTimes = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                packagedTimes.Add(TimeToLevelFrame([game], display.Name, Path.Combine(folder, $"packaged-{run}")));
                dllTimes.Add(TimeToLevelFrame(["dotnet", dll], display.Name, Path.Combine(folder, $"dll-{run}")));
            }
            report.Line("startup.packaged", Statistics.Median(packagedTimes), "ms");
            report.Line("startup.dll", Statistics.Median(dllTimes), "ms");
            report.Line("startup.ratio", Statistics.Median(packagedTimes) / Statistics.Median(dllTimes), "");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>"linux-x64" of "CandyGym-1.0-linux-x64.tar.gz".</summary>
    private static string RuntimeOf(string archive)
    {
        string name = Path.GetFileName(archive);
        name = name[..name.IndexOf('.', name.LastIndexOf('-'))];
        return string.Join('-', name.Split('-')[^2..]);
    }

    /// <summary>Unpacks the archive into <paramref name="folder"/>; returns the path of its executable.</summary>
    private static string Unpack(string archive, string folder)
    {
        Directory.CreateDirectory(folder);
        using (FileStream file = File.OpenRead(archive))
        using (var unzipped = new GZipStream(file, CompressionMode.Decompress))
            TarFile.ExtractToDirectory(unzipped, folder, overwriteFiles: false);
        return Path.Combine(folder, "CandyGym", "CandyGym");
    }

    /// <summary>
    /// Milliseconds from starting <paramref name="command"/> to the host's line about the level's first frame; the
    /// host is then asked to quit as Ctrl+C would. <paramref name="home"/> holds the run's own user folders.
    /// </summary>
    private static double TimeToLevelFrame(string[] command, string display, string home)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in command[1..]) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--progress");
        start.ArgumentList.Add(Path.Combine(home, "progress.db"));
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (string xdg in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME" })
            start.Environment[xdg] = Path.Combine(home, xdg);

        var levelFrame = new TaskCompletionSource<double>();
        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data?.StartsWith(LevelFrameLine, StringComparison.Ordinal) == true) levelFrame.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            if (!levelFrame.Task.Wait(ChildLimit)) throw new TimeoutException($"{command[^1]} drew no level frame within {ChildLimit.TotalSeconds} s");
            return levelFrame.Task.Result;
        }
        finally
        {
            if (!process.HasExited) Terminate(process.Id);
            if (!process.WaitForExit(ChildLimit)) process.Kill(entireProcessTree: true);
        }
    }

    private static void Terminate(int processId) => _ = kill(processId, 15);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
