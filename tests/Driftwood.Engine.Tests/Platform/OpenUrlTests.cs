/*
 * Checks which addresses OpenURL passes on to the browser and what it logs when it refuses. The
 * browser is a delegate on the world's Application, so the tests put a list in its place and
 * nothing is really opened.
 */
namespace Driftwood.Engine.Tests.Platform;

public sealed class OpenUrlTests
{
    [Theory]
    [InlineData("https://example.org/privacy.html", true)]
    [InlineData("HTTPS://example.org/", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_an_https_address_reaches_the_browser_anything_else_is_refused_and_logged(string url, bool opens)
    {
        var log = new Driftwood.Testing.LogRecord();
        var world = new World(log);
        var opened = new List<Uri>();
        world.Application.Browser = opened.Add;

        Assert.Equal(opens, world.Application.OpenURL(url));

        Assert.Equal(opens ? 1 : 0, opened.Count);
        if (!opens) Assert.Contains(log.Errors, e => e.Contains("is not an HTTPS address", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_browser_nothing_opens_and_the_log_says_so()
    {
        var log = new Driftwood.Testing.LogRecord();
        var world = new World(log);
        // The address is one the table above accepts, so only the missing browser can cause the
        // refusal; it is logged as a warning, not an error.
        Assert.False(world.Application.OpenURL("https://example.org/"));
        Assert.Contains(log.Warnings, w => w.Contains("no browser", StringComparison.Ordinal));
    }
}
