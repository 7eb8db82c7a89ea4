namespace Driftwood.Engine.Platform;

/// <summary>
/// Makes web requests. One shared HTTP client serves every request of the process, as the runtime advises;
/// each request carries its own time-out. A location without a scheme, or a file: address, is read from disk
/// so shipped files load the same way.
/// </summary>
public static class WebClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static WebRequest Get(string url) => new(url, HttpMethod.Get);

    public static WebRequest Post(string url) => new(url, HttpMethod.Post);

    internal static Task<HttpResponseMessage> SendAsync(HttpRequestMessage message, CancellationToken cancel) =>
        Http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel);
}
