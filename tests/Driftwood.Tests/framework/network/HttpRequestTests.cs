/*
 * Sends requests through NetWorkManager to a small HTTP server inside the test and to files on
 * disk. The work runs in the background, but callbacks are made from network.Update, so a test
 * starts its requests, polls until the list of open requests is empty and then reads the outcomes.
 * The server loop starts in the constructor and ends when Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;

namespace Driftwood.Tests.Framework.Network;

public sealed class HttpRequestTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the World exists before the manager
    /// is fetched below. Keep this one first.
    /// </summary>
    readonly World world = new(new LogRecord());
    readonly NetWorkManager network = NetWorkManager.Instance;
    readonly List<string> outcomes = new();
    readonly HttpListener http = new();
    readonly string baseUrl;

    public HttpRequestTests()
    {
        // HttpListener accepts only prefixes that end in a slash.
        baseUrl = $"http://127.0.0.1:{FreePort()}/";
        http.Prefixes.Add(baseUrl);
        http.Start();
        // Deliberately not awaited: the loop serves requests for as long as the test lives.
        _ = Serve();
    }

    public void Dispose() => http.Close();

    /// <summary>
    /// An HttpListener prefix needs a definite port, so a short-lived listener on port 0 asks the
    /// system for a free one.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    // Answers GET with the path, anything else with a server error.
    async Task Serve()
    {
        while (http.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, which is the normal way out of
            // this loop.
            try { context = await http.GetContextAsync(); }
            catch (Exception) { return; }
            var ok = context.Request.HttpMethod == "GET";
            context.Response.StatusCode = ok ? 200 : 500;
            var body = System.Text.Encoding.UTF8.GetBytes(ok ? "got " + context.Request.Url!.AbsolutePath : "no");
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    /// <summary>
    /// The "ok" or "error" prefix records which of the two callbacks ran.
    /// </summary>
    void Request(string url, HttpType type) =>
        network.HttpRequest(url, type, text => outcomes.Add("ok " + text), error => outcomes.Add("error " + error));

    /// <summary>
    /// Update is what completes requests and takes them off the list, so it has to be called in the
    /// loop. Reaching the deadline is not an error here; the checks afterwards reveal an unfinished
    /// request.
    /// </summary>
    void PollUntilIdle()
    {
        // Generous: the work runs on the shared thread pool, which a busy parallel test run can keep waiting.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (network._lt_allHttpRequests.Count > 0 && DateTime.UtcNow < until)
        {
            network.Update();
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void Each_request_calls_back_once_from_the_poll_with_its_body_or_its_error()
    {
        Request(baseUrl + "raft", HttpType.Http_Get);
        Request(baseUrl + "raft", HttpType.Http_Post);
        // A plain file path goes through the same call, and a missing file has to end in the error
        // callback.
        Request(Path.Combine(world.Folders.PersistentDataPath, "missing.txt"), HttpType.Http_Get);

        // Even if a request has already finished in the background, its callback waits for a poll.
        Assert.Empty(outcomes);
        PollUntilIdle();
        // Extra polls would expose a request that calls back more than once.
        for (var i = 0; i < 3; i++) network.Update();

        Assert.Equal(3, outcomes.Count);
        // The three may finish in any order, so the outcomes are searched and not compared by
        // position.
        Assert.Contains("ok got /raft", outcomes);
        Assert.Contains(outcomes, o => o.StartsWith("error HTTP/500"));
        Assert.Contains(outcomes, o => o.StartsWith("error ") && o.Contains("missing.txt"));
    }

    [Fact]
    public void A_finished_request_frees_its_record_for_the_next_one()
    {
        var file = Path.Combine(world.Folders.PersistentDataPath, "answer.txt");
        File.WriteAllText(file, "42");
        Request(file, HttpType.Http_Get);
        PollUntilIdle();
        Request(file, HttpType.Http_Get);
        PollUntilIdle();

        Assert.Equal(["ok 42", "ok 42"], outcomes);
        // The second request took the record that the first gave back; a new record would have
        // left two in the pool.
        Assert.Single(network._lt_httpRequestPool);
    }
}
