using System.Net.Http.Headers;

namespace Driftwood.Engine.Platform;

public enum WebResult { InProgress, Success, ConnectionError, ProtocolError }

/// <summary>
/// One request whose whole response is kept in memory, with an optional body and its own time-out. It runs on
/// the worker pool; its results may be read once <see cref="IsDone"/> is true, from any thread, and a
/// completion given to <see cref="Send(World, Action{WebRequest})"/> runs on that world's main thread.
/// A request that times out or is aborted fails as a connection error that says so.
/// </summary>
public sealed class WebRequest
{
    readonly object startLock = new();
    readonly CancellationTokenSource cancel = new();
    volatile WebResult result = WebResult.InProgress;
    volatile bool aborted;
    Task? running;
    byte[]? body;
    string contentType = "";

    internal WebRequest(string url, HttpMethod method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }
    public HttpMethod Method { get; }
    /// <summary>How long the request may take from its start to its last byte; set before sending.</summary>
    public TimeSpan Timeout { get; set; } = WebClient.DefaultTimeout;
    public WebResult Result => result;
    public bool IsDone => result != WebResult.InProgress;
    /// <summary>True when the time-out ended the request.</summary>
    public bool TimedOut { get; private set; }
    /// <summary>The HTTP status; 0 for a file or a request that got no answer.</summary>
    public int ResponseCode { get; private set; }
    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; private set; } = "";
    public byte[] Data { get; private set; } = [];
    public string Text => System.Text.Encoding.UTF8.GetString(Data);

    /// <summary>Sets the body sent with the request, as UTF-8 text of that content type ("application/json").</summary>
    public WebRequest SetBody(string text, string type)
    {
        body = System.Text.Encoding.UTF8.GetBytes(text);
        contentType = type;
        return this;
    }

    /// <summary>Starts the request once; later calls return the same request.</summary>
    public WebRequest Send()
    {
        lock (startLock) running ??= Task.Run(RunAsync);
        return this;
    }

    /// <summary>Starts the request; once it is done, the completion runs on the world's main thread at the start of a frame.</summary>
    public WebRequest Send(World world, Action<WebRequest> completed)
    {
        lock (startLock) running ??= Task.Run(async () =>
        {
            await RunAsync().ConfigureAwait(false);
            world.Post(() => completed(this));
        });
        return this;
    }

    /// <summary>Ends the request early; it completes as failed, unless it had already finished.</summary>
    public void Abort()
    {
        aborted = true;
        cancel.Cancel();
    }

    /// <summary>Blocks until the request is done or the time is up; true when done.</summary>
    public bool Wait(TimeSpan timeout) => Send().running!.Wait(timeout);

    async Task RunAsync()
    {
        cancel.CancelAfter(Timeout);
        try
        {
            if (LocalPath(Url) is { } path) await ReadFile(path);
            else await Fetch();
        }
        catch (OperationCanceledException)
        {
            TimedOut = !aborted;
            Finish(WebResult.ConnectionError, aborted ? "Request aborted" : $"Request timed out after {Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            Finish(WebResult.ConnectionError, e.Message);
        }
    }

    async Task ReadFile(string path)
    {
        Data = await File.ReadAllBytesAsync(path, cancel.Token);
        Finish(WebResult.Success, "");
    }

    async Task Fetch()
    {
        using var message = new HttpRequestMessage(Method, Url);
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            if (contentType.Length > 0) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        using var response = await WebClient.SendAsync(message, cancel.Token);
        ResponseCode = (int)response.StatusCode;
        Data = await response.Content.ReadAsByteArrayAsync(cancel.Token);
        if (response.IsSuccessStatusCode) Finish(WebResult.Success, "");
        else Finish(WebResult.ProtocolError, $"HTTP/{ResponseCode} {response.ReasonPhrase}");
    }

    void Finish(WebResult outcome, string error)
    {
        Error = error;
        result = outcome;
    }

    /// <summary>The disk path of a plain path or a file: address; none for a web address.</summary>
    static string? LocalPath(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return url;
        if (uri.IsFile) return uri.LocalPath;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return null;
        throw new NotSupportedException($"Unsupported address scheme \"{uri.Scheme}\"");
    }
}
