/*
 * Sends real HTTP requests to a server inside the test process and checks the outcome that each
 * request records. A test sets the server's Body, Delay or Status first, then makes the request
 * and blocks in Wait. Wait starts a request that has not been sent, and Send is called only where
 * a test needs to act in between or wants a completion.
 */
using Driftwood.Engine.Platform;
using Driftwood.Testing;

namespace Driftwood.Engine.Tests.Platform;

/// <summary>Web requests against a loopback server: bodies, time-outs, aborts and completion on the main thread.</summary>
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// An upper limit for waits that should end much sooner, so a request that hangs fails the test
    /// and does not block the run.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_post_carries_its_body_and_content_type_and_the_reply_is_kept()
    {
        server.Body = "{\"ok\":1}";
        var request = WebClient.Post(server.Address + "/log/push").SetBody("{\"n\":2}", "application/json");

        Assert.True(request.Wait(Patience));

        Assert.Equal((WebResult.Success, 200, "{\"ok\":1}"), (request.Result, request.ResponseCode, request.Text));
        var seen = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/log/push", "{\"n\":2}"), (seen.Method, seen.Path, seen.Body));
        // Only the start is compared, which leaves room for a charset after the media type.
        Assert.StartsWith("application/json", seen.ContentType);
    }

    [Fact]
    public void A_reply_slower_than_the_time_out_fails_as_timed_out_and_an_error_status_as_a_protocol_error()
    {
        server.Delay = TimeSpan.FromSeconds(5);
        var slow = WebClient.Get(server.Address + "/slow");
        // 200 ms against a reply held back for 5 seconds leaves no doubt about which comes first.
        slow.Timeout = TimeSpan.FromMilliseconds(200);
        Assert.True(slow.Wait(Patience));
        Assert.Equal((WebResult.ConnectionError, true), (slow.Result, slow.TimedOut));
        Assert.Contains("timed out", slow.Error);

        // The delay has to be cleared, or the second request would be held up as well and the
        // status would not be what is tested.
        server.Delay = TimeSpan.Zero;
        server.Status = 500;
        var failing = WebClient.Get(server.Address + "/fail");
        Assert.True(failing.Wait(Patience));
        Assert.Equal((WebResult.ProtocolError, 500, false), (failing.Result, failing.ResponseCode, failing.TimedOut));
    }

    [Fact]
    public void An_aborted_request_fails_without_waiting_for_its_reply()
    {
        server.Delay = TimeSpan.FromSeconds(5);
        var request = WebClient.Get(server.Address + "/wait").Send();
        // Waits until the server has seen the request, so the abort hits one that is under way and
        // not one still to be sent.
        SpinWait.SpinUntil(() => server.RequestCount > 0, Patience);

        request.Abort();

        Assert.True(request.Wait(Patience));
        // An abort shares ConnectionError with a time-out; TimedOut and the error text tell the
        // two apart.
        Assert.Equal((WebResult.ConnectionError, false, "Request aborted"), (request.Result, request.TimedOut, request.Error));
    }

    [Fact]
    public void The_completion_runs_on_the_worlds_main_thread_in_a_frame()
    {
        var world = new World();
        server.Body = "hi";
        int? thread = null;
        var request = WebClient.Get(server.Address + "/").Send(world, r => thread = Environment.CurrentManagedThreadId);
        Assert.True(request.Wait(Patience));
        // The condition is never true, so this is a plain 50 ms pause. It gives a completion that
        // wrongly ran off the main thread time to show itself before the check for null.
        SpinWait.SpinUntil(() => false, 50);
        Assert.Null(thread);

        // The reply is already in, but the completion needs a frame to run in; at most 200 steps
        // with 5 ms between them are allowed before the test fails.
        for (var i = 0; i < 200 && thread == null; i++)
        {
            world.Step(1 / 30f);
            if (thread == null) Thread.Sleep(5);
        }

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }
}
