using System.Net.Http;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Platform.Net;

/// <summary>
/// One engine's HTTP client (<see cref="Engine.Web"/>). Server certificates go through
/// <see cref="ServerCertificateValidation"/>; until something installs a check, only certificates without policy
/// errors pass.
/// </summary>
public sealed class WebClient
{
    /// <summary>Largest answer body taken in, in bytes; a bigger one fails the request.</summary>
    public const int MaxResponseBytes = 1 << 20;

    private readonly HttpClient _client;

    internal WebClient() => _client = CreateClient();

    /// <summary>Decides whether a server certificate is trusted; called on a transfer thread.</summary>
    public Func<X509Certificate?, X509Chain?, SslPolicyErrors, bool>? ServerCertificateValidation { get; set; }

    internal async Task<WebResponse> SendAsync(HttpRequestMessage message, CancellationToken cancel)
    {
        try
        {
            using (message)
            using (HttpResponseMessage response = await _client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false))
            {
                string text = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
                return new WebResponse((int)response.StatusCode, "", text);
            }
        }
        catch (OperationCanceledException)
        {
            return new WebResponse(0, WebRequest.TimeoutError, "");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return new WebResponse(0, Describe(e), "");
        }
    }

    private static string Describe(Exception e)
    {
        string text = e.Message;
        for (Exception? inner = e.InnerException; inner is not null; inner = inner.InnerException) text += " " + inner.Message;
        return text;
    }

    private HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectTimeout = TimeSpan.FromSeconds(30),
            // A redirect would carry the form, secret included, to an address nobody checked.
            AllowAutoRedirect = false,
            SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = Validate },
        };
        // The engine's real-time clock ends requests; the client itself never gives up on its own.
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };
    }

    private bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        Func<X509Certificate?, X509Chain?, SslPolicyErrors, bool>? check = ServerCertificateValidation;
        return check is null ? errors == SslPolicyErrors.None : check(certificate, chain, errors);
    }
}
