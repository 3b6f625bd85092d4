using System.Net.Http.Headers;
using Platform.Routines;
using Platform.Threading;
using Platform.Timing;

namespace Platform.Net;

/// <summary>
/// One HTTP request, yielded by a routine until it is done. The transfer runs off the main thread; its outcome is
/// posted to the engine's main-thread queue, so everything the caller reads changes on the main thread, at the
/// start of a frame. The time-out is measured on the engine's real-time clock (<see cref="Timeline.RealNow"/>): when it
/// passes, the transfer is cancelled and the request ends with the error "Request timeout".
/// </summary>
public sealed class WebRequest : IWait, IDisposable
{
    /// <summary>The error text of a request that ran out of time.</summary>
    public const string TimeoutError = "Request timeout";

    private const double Epsilon = 1e-9;
    private readonly CancellationTokenSource _cancel = new();
    private readonly double _deadline;
    private readonly Timeline _time;

    private WebRequest(Engine engine, HttpRequestMessage message, double timeoutSeconds)
    {
        Url = message.RequestUri!.ToString();
        _time = engine.Timeline;
        _deadline = timeoutSeconds > 0 ? _time.RealNow + timeoutSeconds : double.PositiveInfinity;
        MainThreadQueue mainThread = engine.MainThread;
        engine.Web.SendAsync(message, _cancel.Token).ContinueWith(
            transfer => mainThread.Post(() => Complete(transfer)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The address the request was sent to.</summary>
    public string Url { get; }

    /// <summary>True once the answer arrived, the transfer failed, or the time-out passed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when none arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Empty on an answer of any status; otherwise why no answer came.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body of the answer; empty when none arrived.</summary>
    public string Text { get; private set; } = "";

    /// <summary>True until the request is done; lets a routine wait on it.</summary>
    public bool KeepWaiting => !Poll();

    /// <summary>
    /// Starts a POST of <paramref name="fields"/> as a URL-encoded form through <paramref name="engine"/>'s client (UTF-8, sent with its length and without the
    /// expect-continue handshake). A <paramref name="timeoutSeconds"/> of 0 or less waits as long as it takes.
    /// </summary>
    public static WebRequest PostForm(Engine engine, string url, IEnumerable<KeyValuePair<string, string>> fields, double timeoutSeconds)
    {
        var content = new FormUrlEncodedContent(fields);
        // Asking for the length here makes the body go out with Content-Length rather than chunked.
        _ = content.Headers.ContentLength;
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded") { CharSet = "utf-8" };
        var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        message.Headers.ExpectContinue = false;
        return new WebRequest(engine, message, timeoutSeconds);
    }

    /// <summary>Whether the request is done; ends it with the time-out error once its time has run out. Main thread only.</summary>
    public bool Poll()
    {
        if (IsDone) return true;
        if (_time.RealNow >= _deadline - Epsilon)
        {
            _cancel.Cancel();
            Finish(0, TimeoutError, "");
        }
        return IsDone;
    }

    /// <summary>Cancels a transfer still on its way.</summary>
    public void Dispose()
    {
        if (!IsDone) _cancel.Cancel();
        _cancel.Dispose();
    }

    // Runs on the main thread. An answer that arrives after the time-out changes nothing.
    private void Complete(Task<WebResponse> transfer)
    {
        if (IsDone) return;
        if (transfer.IsCompletedSuccessfully) Finish(transfer.Result.Status, transfer.Result.Error, transfer.Result.Text);
        else Finish(0, transfer.Exception?.GetBaseException().Message ?? "Request failed", "");
    }

    private void Finish(int status, string error, string text)
    {
        IsDone = true;
        ResponseCode = status;
        Error = error;
        Text = text;
    }
}
