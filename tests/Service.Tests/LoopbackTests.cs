using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;
using GmDevService;

namespace Service.Tests;

/// <summary>
/// The service listens on loopback only, however the address reaches it: each address is read strictly, and the
/// server is given nothing but the endpoints that reading produced. The process tests run the service under
/// strace where it can be had (CI installs it) and read every socket it bound.
/// </summary>
public sealed class LoopbackTests
{
    private static readonly TimeSpan ExitCap = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The build writes the program's path into this assembly's metadata; Single throws if the
    /// entry is missing or there twice.
    /// </summary>
    private static readonly string ServiceProgram = typeof(LoopbackTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "DevServicePath").Value!;

    // Each of these has been read as loopback by one reader and bound beyond it by another, or names every interface.
    private static readonly string[] HostileForms =
    [
        "http://x@127.0.0.1:{port}",
        "http://127.0.0.1:{port}#@0.0.0.0",
        "http://[::ffff:0.0.0.0]:{port}",
        "http://0:{port}",
        "http://candygym.example:{port}",
        "http://*:{port}",
        "http://+:{port}",
    ];

    private static readonly string[] ConfigurationPaths = ["--urls", "ASPNETCORE_URLS", "Kestrel__Endpoints__*", "appsettings.json urls", "appsettings.json Kestrel"];

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("https://127.45.0.9:443/", "https://127.45.0.9:443")]
    [InlineData("HTTP://LocalHost:0", "http://127.0.0.1:0")]
    [InlineData("http://[::1]:65535", "http://[::1]:65535")]
    [InlineData("http://[0:0:0:0:0:0:0:1]:1", "http://[::1]:1")]
    [InlineData("http://x@127.0.0.1:5080", null)]
    [InlineData("http://127.0.0.1:5080#@0.0.0.0", null)]
    [InlineData("http://127.0.0.1:5080/gm", null)]
    [InlineData("http://127.0.0.1:5080?a=1", null)]
    [InlineData("http://127.0.0.1", null)]
    [InlineData("http://127.0.0.1:65536", null)]
    [InlineData("http://127.0.0.1:+80", null)]
    [InlineData("ftp://127.0.0.1:21", null)]
    [InlineData("127.0.0.1:5080", null)]
    [InlineData("http://127.1:5080", null)]
    [InlineData("http://127.0.0.01:5080", null)]
    [InlineData("http://0x7f.0.0.1:5080", null)]
    [InlineData("http://2130706433:5080", null)]
    [InlineData("http://[::ffff:127.0.0.1]:5080", null)]
    [InlineData("http://[::1%1]:5080", null)]
    [InlineData("http://[::]:5080", null)]
    [InlineData("http://0.0.0.0:5080", null)]
    [InlineData("http://192.0.2.1:5080", null)]
    [InlineData("http://localhost.example:5080", null)]
    public void AnAddressIsReadAsALoopbackEndpointOrNotAtAll(string text, string? endpoint) =>
        Assert.Equal(endpoint, LoopbackEndpoint.Parse(text)?.ToString());

    public static TheoryData<string[]> RefusedArguments()
    {
        var data = new TheoryData<string[]>
        {
            { ["--urls", "http://127.0.0.1:5080;http://192.0.2.1:5080"] },
            { ["--urls", "http://[2001:db8::1]:5080"] },
            { ["--Kestrel:Endpoints:Local:Url=http://127.0.0.1:0", "--Kestrel:Endpoints:Other:Url=http://192.0.2.1:5080"] },
            { ["--http_ports=5080"] },
        };
        foreach (string form in HostileForms)
        {
            string url = form.Replace("{port}", "5080", StringComparison.Ordinal);
            data.Add(["--urls", url]);
            data.Add([$"--Kestrel:Endpoints:Any:Url={url}"]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedArguments))]
    public void TheBuilderRefusesAnAddressBeyondLoopbackBeforeAnythingListens(string[] args)
    {
        var options = new DevServiceOptions { DatabasePath = Path.Combine(Path.GetTempPath(), "never-made.db"), Games = [] };
        ArgumentException refusal = Assert.Throws<ArgumentException>(() => GmDevServer.Build(args, options));
        Assert.Contains("loopback only", refusal.Message);
    }

    [Fact]
    public async Task AKestrelEndpointOnLoopbackIsWhereTheServiceListens()
    {
        await using TestDatabase database = await TestDatabase.CreateAsync(TestStore.Sqlite);
        var options = new DevServiceOptions { Games = [] };
        database.Configure(options);
        await using var app = GmDevServer.Build(["--Kestrel:Endpoints:Local:Url=http://127.0.0.1:0", "--urls", "http://127.0.0.2:0"], options);
        await GmDevServer.StartAsync(app);
        Assert.StartsWith("http://127.0.0.1:", Assert.Single(app.Urls));
        await app.StopAsync();
    }

    public static TheoryData<string, string> HostileConfigurations()
    {
        var data = new TheoryData<string, string>();
        foreach (string path in ConfigurationPaths)
            foreach (string form in HostileForms)
                data.Add(path, form);
        data.Add("ASPNETCORE_HTTP_PORTS", "{port}");
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(HostileConfigurations))]
    public async Task TheServiceRefusesWithOneLineAndCode2AndBindsNothing(string path, string form)
    {
        string home = Directory.CreateTempSubdirectory("candygym-loopback-").FullName;
        try
        {
            string address = form.Replace("{port}", GmDevServer.FreeLoopbackPort().ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            string trace = Path.Combine(home, "binds.txt");
            bool traced = Strace.Value;
            var info = new ProcessStartInfo(traced ? "strace" : "dotnet")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = home,
            };
            if (traced) foreach (string arg in (ReadOnlySpan<string>)["-f", "-qq", "--seccomp-bpf", "-e", "trace=bind", "-o", trace, "dotnet"]) info.ArgumentList.Add(arg);
            info.ArgumentList.Add(ServiceProgram);
            info.Environment["HOME"] = home;
            info.Environment["XDG_CONFIG_HOME"] = home;
            switch (path)
            {
                case "--urls":
                    info.ArgumentList.Add("--urls");
                    info.ArgumentList.Add(address);
                    break;
                case "appsettings.json urls":
                    File.WriteAllText(Path.Combine(home, "appsettings.json"), new JsonObject { ["urls"] = address }.ToJsonString());
                    break;
                case "appsettings.json Kestrel":
                    var settings = new JsonObject { ["Kestrel"] = new JsonObject { ["Endpoints"] = new JsonObject { ["Hostile"] = new JsonObject { ["Url"] = address } } } };
                    File.WriteAllText(Path.Combine(home, "appsettings.json"), settings.ToJsonString());
                    break;
                default:
                    info.Environment[path.Replace("*", "Hostile__Url", StringComparison.Ordinal)] = address;
                    break;
            }

            using Process child = Process.Start(info)!;
            Task<string> output = child.StandardOutput.ReadToEndAsync();
            Task<string> error = child.StandardError.ReadToEndAsync();
            using var cap = new CancellationTokenSource(ExitCap);
            await child.WaitForExitAsync(cap.Token);

            string[] lines = (await error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(child.ExitCode == 2, $"exit code {child.ExitCode}: {await error}");
            Assert.Single(lines);
            Assert.Contains("loopback only", lines[0]);
            Assert.DoesNotContain("service at", await output);
            Skip.IfNot(traced, "strace cannot be run here: the exit code and the line were checked, the bound sockets were not");
            string[] binds = File.ReadAllLines(trace).Where(line => line.Contains("bind(", StringComparison.Ordinal) && line.Contains("AF_INET", StringComparison.Ordinal)).ToArray();
            Assert.True(binds.Length == 0, "bound: " + string.Join('\n', binds));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    // CI installs strace; elsewhere the process tests say when they could not read the sockets.
    private static readonly Lazy<bool> Strace = new(() =>
    {
        try
        {
            using Process probe = Process.Start(new ProcessStartInfo("strace", ["-f", "-qq", "--seccomp-bpf", "-e", "trace=bind", "-o", "/dev/null", "true"])
            {
                RedirectStandardError = true, UseShellExecute = false,
            })!;
            probe.WaitForExit();
            bool works = probe.ExitCode == 0;
            if (!works && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))) throw new InvalidOperationException("CI must trace the service's sockets, but strace cannot run");
            return works;
        }
        catch (System.ComponentModel.Win32Exception) when (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            return false;
        }
    });
}
