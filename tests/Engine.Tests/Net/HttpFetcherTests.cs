/*
 * Checks HttpFetcher against a small server on this machine: body, status, size cap, timeout,
 * redirects and refused addresses. A last test covers which addresses NetworkReachability counts
 * as within reach. Failures come back as a WebReply with an Error text, not as exceptions, and
 * IsNetworkError separates a timeout or refused address from a server that answered with an error
 * status.
 */
using System.Net;
using System.Text;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.PromoFeed;

namespace DeadlineDrive.Engine.Tests.Net;

public class HttpFetcherTests
{
    /// <summary>
    /// Turns the polled request into a blocking call so that a test can read the reply on its next
    /// line. The wait of up to 30 seconds is longer than the 20 for which the silent server below
    /// can hold a request.
    /// </summary>
    static WebReply Fetch(HttpFetcher fetcher, string address, int limit = HttpFetcher.JsonLimit)
    {
        var request = fetcher.Get(address, limit);
        SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30));
        return request.Reply!;
    }

    [Fact]
    public void Get_ReturnsTheBody_OfA200()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 200, "[{\"id\":1}]"u8.ToArray()));
        using var fetcher = new HttpFetcher();

        var response = Fetch(fetcher, server.Address + "list.json");

        Assert.True(response.Succeeded, response.Error);
        Assert.Equal("[{\"id\":1}]", response.Text);
    }

    [Fact]
    public void Get_ReportsTheStatus_OfAServerError()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 500, "oops"u8.ToArray()));
        using var fetcher = new HttpFetcher();

        var response = Fetch(fetcher, server.Address);

        Assert.False(response.Succeeded);
        // The server did answer, so this is a failure but no network error, and the "oops" it sent
        // is not passed on as a body.
        Assert.False(response.IsNetworkError);
        Assert.Equal(500, response.Status);
        Assert.Null(response.Body);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Get_StopsReading_AtTheSizeCap(bool announcesLength)
    {
        using var server = new LoopbackServer(async c =>
        {
            c.Response.StatusCode = 200;
            // An announced length can be checked before the body is read. A chunked reply has
            // none, so there the cap depends on counting the bytes as they arrive.
            if (announcesLength) c.Response.ContentLength64 = 40_000;
            else c.Response.SendChunked = true;
            // Forty writes of 1,000 bytes match the announced 40,000, four times the limit asked
            // for.
            for (int i = 0; i < 40; i++) await c.Response.OutputStream.WriteAsync(new byte[1000]);
            c.Response.Close();
        });
        using var fetcher = new HttpFetcher();

        var response = Fetch(fetcher, server.Address, limit: 10_000);

        Assert.False(response.Succeeded);
        Assert.Null(response.Body);
        Assert.Contains("limit", response.Error);
    }

    [Fact]
    public void Get_GivesUp_WhenTheServerNeverAnswers()
    {
        // Declared before the server so that it is disposed after it, since using declarations end
        // in reverse order and the handler waits on this event.
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackServer(c => Task.Run(() => release.Wait(TimeSpan.FromSeconds(20))));
        using var fetcher = new HttpFetcher(TimeSpan.FromMilliseconds(300));

        var response = Fetch(fetcher, server.Address);
        // Lets the handler go now instead of after its 20 seconds.
        release.Set();

        Assert.True(response.IsNetworkError);
        Assert.Contains("no answer", response.Error);
    }

    [Fact]
    public void Get_FollowsARedirect_OnTheSameScheme()
    {
        // The handler needs the server's own address for the redirect, so the variable must exist
        // before the lambda that captures it. It is set by the time a request arrives.
        LoopbackServer? server = null;
        server = new LoopbackServer(c =>
        {
            if (c.Request.Url!.AbsolutePath == "/old") { c.Response.Redirect(server!.Address + "new"); c.Response.Close(); return Task.CompletedTask; }
            // Echoing the path shows that the second request really went to /new.
            return LoopbackServer.Reply(c, 200, Encoding.UTF8.GetBytes(c.Request.Url.AbsolutePath));
        });
        using (server)
        using (var fetcher = new HttpFetcher())
            Assert.Equal("/new", Fetch(fetcher, server.Address + "old").Text);
    }

    /// <summary>
    /// The first address is acceptable here, so the scheme has to be checked again on the Location
    /// the server sends.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    public void Get_RefusesARedirect_ToAnotherScheme(string target)
    {
        using var server = new LoopbackServer(c =>
        {
            c.Response.StatusCode = (int)HttpStatusCode.Found;
            c.Response.Headers["Location"] = target;
            c.Response.Close();
            return Task.CompletedTask;
        });
        using var fetcher = new HttpFetcher();

        var response = Fetch(fetcher, server.Address);

        Assert.False(response.Succeeded);
        Assert.Contains("another scheme", response.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Get_RefusesAddresses_ThatAreNotHttp(string address)
    {
        using var fetcher = new HttpFetcher();

        var response = Fetch(fetcher, address);

        Assert.True(response.IsNetworkError);
        Assert.Contains("not an http", response.Error);
    }

    [Fact]
    public void Reachability_KeepsLoopbackInReach_WithoutANetwork()
    {
        // The delegate reports that there is no network. Loopback addresses need none and stay in
        // reach, while the https host does not, and a file address is turned down as well.
        var offline = new NetworkReachability(() => false);

        Assert.False(offline.IsReachable);
        Assert.True(offline.CanReach("http://127.0.0.1:9000/list.json"));
        Assert.True(offline.CanReach("http://localhost/list.json"));
        Assert.False(offline.CanReach("https://feed.example/list.json"));
        Assert.False(offline.CanReach("file:///tmp/x"));
    }
}
