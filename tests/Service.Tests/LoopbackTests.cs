/*
 * Proves the loopback rule at two depths. The first test calls GmDevServer.Build in this process
 * and expects an exception; the second starts the service program with dotnet and judges it by
 * exit code and output, as a user at a shell would. Addresses arrive as arguments in both, and
 * through the environment in the second.
 */
using System.Diagnostics;
using System.Reflection;
using GmDevService;

namespace Service.Tests;

/// <summary>
/// The service refuses to listen beyond loopback however the address reaches it. The refused addresses are either
/// refused before binding or, for 192.0.2.1 and 2001:db8::1 (documentation addresses no machine holds), could not
/// be bound even if the refusal failed: nothing ever listens beyond loopback.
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

    /// <summary>
    /// Two cases pair a loopback address with a refused one, so checking just the first address
    /// would not pass. The last gives only a port, which ASP.NET Core binds on every interface.
    /// </summary>
    public static TheoryData<string[]> RefusedArguments => new()
    {
        { ["--urls", "http://0.0.0.0:5080"] },
        { ["--urls", "http://127.0.0.1:5080;http://192.0.2.1:5080"] },
        { ["--urls", "http://[2001:db8::1]:5080"] },
        { ["--Kestrel:Endpoints:Any:Url=http://192.0.2.1:5080"] },
        { ["--Kestrel:Endpoints:Local:Url=http://127.0.0.1:0", "--Kestrel:Endpoints:Other:Url=http://192.0.2.1:5080"] },
        { ["--http_ports=5080"] },
    };

    [Theory]
    [MemberData(nameof(RefusedArguments))]
    public void TheBuilderRefusesAnAddressBeyondLoopback(string[] args)
    {
        var options = new DevServiceOptions { DatabasePath = Path.Combine(Path.GetTempPath(), "never-made.db"), Games = [] };
        ArgumentException refusal = Assert.Throws<ArgumentException>(() => GmDevServer.Build(args, options));
        Assert.Contains("loopback only", refusal.Message);
    }

    [Theory]
    [InlineData("--urls", "http://192.0.2.1:5080", null)]
    [InlineData(null, null, "http://192.0.2.1:5080")]
    [InlineData("--urls", "http://127.0.0.1:0", "http://[2001:db8::1]:5080")] // Kestrel's endpoints win over --urls
    public async Task TheServiceExitsWithOneLineAndCode2(string? option, string? url, string? kestrelEndpoint)
    {
        string home = Directory.CreateTempSubdirectory("candygym-loopback-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(ServiceProgram);
            if (option is not null) info.ArgumentList.Add(option);
            if (url is not null) info.ArgumentList.Add(url);
            // Keeps whatever the child finds through these two variables inside the temporary
            // directory, which the finally block deletes.
            info.Environment["HOME"] = home;
            info.Environment["XDG_CONFIG_HOME"] = home;
            // .NET configuration reads the double underscore as a colon, so this sets
            // Kestrel:Endpoints:Any:Url.
            if (kestrelEndpoint is not null) info.Environment["Kestrel__Endpoints__Any__Url"] = kestrelEndpoint;
            using Process child = Process.Start(info)!;
            // Both pipes are read before the wait: a child that filled an unread pipe would block
            // and never exit.
            Task<string> output = child.StandardOutput.ReadToEndAsync();
            Task<string> error = child.StandardError.ReadToEndAsync();
            using var cap = new CancellationTokenSource(ExitCap);
            await child.WaitForExitAsync(cap.Token);

            string[] lines = (await error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, child.ExitCode);
            // One line only: an unhandled exception with its stack trace would fail here.
            Assert.Single(lines);
            Assert.Contains("loopback only", lines[0]);
            Assert.DoesNotContain("service at", await output);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
