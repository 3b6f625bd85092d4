/*
 * Tests the client's trust decisions from three sides: a TLS connection to a service with a
 * self-signed certificate, the check on configured URLs, and a search for the secret key in what a
 * session writes. The first and last run a real DevService with a ClientHarness and drive the
 * client through failure into a successful retry. The URL check needs neither, as
 * GmServiceSettings.Create answers at once.
 */
using IPAddress = System.Net.IPAddress;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Platform.Net;
using VelaGM;

namespace Service.Tests;

/// <summary>What the client refuses to trust and what it never tells: certificates, plain http, the secret key.</summary>
public sealed class SecurityTests
{
    [Fact]
    public async Task AnUntrustedCertificateIsRefusedAndTheSameServiceIsReachedOnceItIsTrusted()
    {
        using X509Certificate2 certificate = DevService.SelfSignedLoopbackCertificate();
        await using DevService service = await DevService.StartAsync(certificate: certificate);
        Assert.StartsWith("https://127.0.0.1:", service.Url);
        using var harness = new ClientHarness(service.Url, service.Secret);

        harness.StartController();
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "the refusal");

        // Response code 0 means that no HTTP answer came back, unlike a refusal by the service
        // itself; the empty players table confirms that no player was registered.
        Assert.True(harness.Logged("Initialization FAILED!\nresponseCode: 0"));
        Assert.Equal(0, service.Store.Count("players"));

        // The same request goes through when this one certificate is trusted, so the refusal was the check's.
        string thumbprint = certificate.Thumbprint;
        // Accepts this thumbprint only. A callback that returned true for anything would not show
        // that the certificate was what mattered.
        harness.Engine.Web.ServerCertificateValidation = (presented, _, _) => presented is X509Certificate2 c && c.Thumbprint == thumbprint;
        // Moves the clock ten seconds on so that the client's own retry falls due; the test does
        // not start the controller again.
        harness.Step(10);
        harness.RunUntil(() => VelGm.Status == InitializationStatus.Initialized, "the trusted retry");
        Assert.Equal(1, service.Store.Count("players"));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080/gm", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://gm.example.com/tracker", true)]
    [InlineData("http://gm.example.com/tracker", false)]
    [InlineData("http://192.168.1.10:5080", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("https://gm.example.com/tracker?key=1", false)]
    [InlineData("https://user:pw@gm.example.com", false)]
    [InlineData("gm.example.com", false)]
    public void PlainHttpIsAcceptedOnlyForLoopback(string url, bool accepted)
    {
        GmServiceSettings? settings = GmServiceSettings.Create(url, 1, "secret", out string? problem);
        Assert.Equal(accepted, settings is not null);
        // Exactly one of the two results is set: settings without a problem, or a problem without
        // settings.
        Assert.Equal(accepted, problem is null);
    }

    [Fact]
    public async Task AWholeSessionNeverWritesTheSecretKey()
    {
        await using DevService service = await DevService.StartAsync();
        var console = new StringWriter();
        // The console belongs to the whole process, so both writers are kept here and put back in
        // the finally block.
        TextWriter stdout = Console.Out, stderr = Console.Error;
        Console.SetOut(console);
        Console.SetError(console);
        try
        {
            using var harness = new ClientHarness(service.Url, service.Secret);
            // Fails the first attempt so that the error messages are searched too; the pause,
            // resume and quit below add theirs.
            service.Fault = new GmDevService.FaultSetting(GmDevService.FaultMode.Http500);
            harness.StartController();
            harness.RunUntil(() => VelGm.Status == InitializationStatus.Failed, "a failure");
            service.Fault = GmDevService.FaultSetting.None;
            harness.Step(10);
            harness.RunUntilStatus(InitializationStatus.Initialized);
            harness.Engine.Pause(true);
            harness.Engine.Pause(false);
            harness.Engine.Quit();

            // Guards the searches below, which would pass on an empty log without proving
            // anything.
            Assert.NotEmpty(harness.Log.Lines);
            Assert.True(harness.Logged("Sending INITIALIZATION request"));
            Assert.DoesNotContain(harness.Log.Lines, line => line.Line.Contains(service.Secret, StringComparison.Ordinal));
            // These objects may end up in a log message, so their text must not show the key
            // either.
            Assert.DoesNotContain(service.Secret, VelGm.Config!.ToString());
            Assert.DoesNotContain(service.Secret, VelGm.CreateRequest().ToString());
            Assert.DoesNotContain(service.Secret, GmServiceSettings.Current!.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
        // Checked after the harness is disposed, so output from its shutdown is included.
        Assert.DoesNotContain(service.Secret, console.ToString());
    }
}
