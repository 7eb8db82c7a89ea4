namespace Driftwood.Engine.Platform;

public enum WebResult { InProgress, Success, ConnectionError, ProtocolError }

/// <summary>
/// One request with no body whose whole response is kept in memory. It runs on the worker pool; its
/// results may be read once <see cref="IsDone"/> is true, from any thread.
/// </summary>
public sealed class WebRequest
{
    readonly object startLock = new();
    volatile WebResult result = WebResult.InProgress;
    Task? running;

    internal WebRequest(string url, HttpMethod method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }
    public HttpMethod Method { get; }
    public WebResult Result => result;
    public bool IsDone => result != WebResult.InProgress;
    /// <summary>The HTTP status; 0 for a file or a request that got no answer.</summary>
    public int ResponseCode { get; private set; }
    /// <summary>Why the request failed; empty on success.</summary>
    public string Error { get; private set; } = "";
    public byte[] Data { get; private set; } = [];
    public string Text => System.Text.Encoding.UTF8.GetString(Data);

    /// <summary>Starts the request once; later calls return the same request.</summary>
    public WebRequest Send()
    {
        lock (startLock) running ??= Task.Run(RunAsync);
        return this;
    }

    /// <summary>Blocks until the request is done or the time is up; true when done.</summary>
    public bool Wait(TimeSpan timeout) => Send().running!.Wait(timeout);

    async Task RunAsync()
    {
        try
        {
            if (LocalPath(Url) is { } path) await ReadFile(path);
            else await Fetch();
        }
        catch (Exception e)
        {
            Finish(WebResult.ConnectionError, e.Message);
        }
    }

    async Task ReadFile(string path)
    {
        Data = await File.ReadAllBytesAsync(path);
        Finish(WebResult.Success, "");
    }

    async Task Fetch()
    {
        using var message = new HttpRequestMessage(Method, Url);
        using var response = await WebClient.SendAsync(message);
        ResponseCode = (int)response.StatusCode;
        Data = await response.Content.ReadAsByteArrayAsync();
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
