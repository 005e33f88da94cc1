using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The HTTP trackers' addresses and answers, against a listener on the loopback address inside the test.</summary>
public sealed class AnalyticsHttpTests : IDisposable
{
    readonly ShellFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>The request's outcome, waited for here: the game itself never waits on one.</summary>
    static HttpOutcome Get(Uri address, TimeSpan? timeout = null)
    {
        var request = AnalyticsHttp.GetAsync(address, timeout);
        request.Wait(TimeSpan.FromSeconds(20));
        return request.Result;
    }

    [Theory]
    [InlineData("https://stats.example.org", "/api/event/", new[] { "io.whiskerfall.game", "gameplay_start" }, "https://stats.example.org/api/event/io.whiskerfall.game/gameplay_start")]
    [InlineData("https://stats.example.org/", "/api/session/", new[] { "start", "io.whiskerfall.game" }, "https://stats.example.org/api/session/start/io.whiskerfall.game")]
    [InlineData("http://10.0.0.2:8080/game", "/api/session_count/", new[] { "io.whiskerfall.game" }, "http://10.0.0.2:8080/game/api/session_count/io.whiskerfall.game")]
    [InlineData("https://stats.example.org", "/api/event/", new[] { "app", "level won" }, "https://stats.example.org/api/event/app/level%20won")]
    [InlineData("https://stats.example.org", "/api/event/", new[] { "app", "../admin?x=1#y" }, "https://stats.example.org/api/event/app/..%2Fadmin%3Fx%3D1%23y")]
    public void AddressesAreTheHostThePathAndTheEscapedSegments(string host, string path, string[] segments, string expected) =>
        Assert.Equal(expected, AnalyticsHttp.Compose(AnalyticsHttp.ServiceHost(host)!, path, segments).AbsoluteUri);

    [Theory]
    [InlineData("https://stats.example.org", true)]
    [InlineData("http://127.0.0.1:9000", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("stats.example.org", false)]
    [InlineData("/api/event/", false)]
    [InlineData("ftp://stats.example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@stats.example.org", false)]
    [InlineData("https://stats.example.org/?token=1", false)]
    public void OnlyAnAbsoluteHttpOrHttpsAddressIsAServiceHost(string setting, bool usable) =>
        Assert.Equal(usable, AnalyticsHttp.ServiceHost(setting) != null);

    [Fact]
    public void ATwoHundredWithABodyIsASuccess()
    {
        using var server = new LoopbackServer(LoopbackServer.Reply(200, "OK", "counted"));
        var outcome = Get(AnalyticsHttp.Compose(server.Address, "/api/event/", "app", "a b"));
        Assert.Equal((HttpOutcome.Kind.Success, "counted"), (outcome.kind, outcome.body));
        Assert.Equal("GET /api/event/app/a%20b HTTP/1.1", server.requestLines.Single());
    }

    [Fact]
    public void ANotFoundIsAProtocolError()
    {
        using var server = new LoopbackServer(LoopbackServer.Reply(404, "Not Found", "no such app"));
        var outcome = Get(server.Address);
        Assert.Equal(HttpOutcome.Kind.ProtocolError, outcome.kind);
        Assert.Equal("HTTP 404 Not Found", outcome.error);
    }

    [Fact]
    public void NothingListeningIsAConnectionError()
    {
        var outcome = Get(LoopbackServer.ClosedAddress());
        Assert.Equal(HttpOutcome.Kind.ConnectionError, outcome.kind);
        Assert.NotEmpty(outcome.error);
    }

    [Fact]
    public void ABodyCutShortIsADataErrorNotASuccess()
    {
        using var server = new LoopbackServer(LoopbackServer.Reply(200, "OK", "abc", declaredLength: 100));
        var outcome = Get(server.Address);
        Assert.Equal(HttpOutcome.Kind.DataError, outcome.kind);
    }

    [Fact]
    public void ASilentServerTimesOut()
    {
        using var server = new LoopbackServer("");
        var outcome = Get(server.Address, TimeSpan.FromMilliseconds(300));
        Assert.Equal(HttpOutcome.Kind.ConnectionError, outcome.kind);
    }

    [Theory]
    [InlineData(200, "OK", "Session started successfully")]
    [InlineData(404, "Not Found", "Error starting session: HTTP 404 Not Found")]
    public void TheSessionStartGoesOutOncePerRunAndLogsItsAnswer(int status, string reason, string logged)
    {
        using var server = new LoopbackServer(LoopbackServer.Reply(status, reason, "ok"));
        Prefs.SetString(GameConstants.AnalyticsAddressKey, server.Address.AbsoluteUri);
        new GameObject("Trackers").AddComponent<SessionTracker>();
        new GameObject("Again").AddComponent<SessionTracker>(); // a scene loaded again
        Assert.True(f.Until(() => f.log.Any(l => l.message.Contains("ession"))));
        f.host.StepFrames(10);
        Assert.Equal(new[] { logged }, f.log.Where(l => l.message.Contains("ession")).Select(l => l.message));
        Assert.Equal(status == 200 ? LogLevel.Info : LogLevel.Error, f.log.Single(l => l.message == logged).level);
        Assert.Equal($"GET /api/session/start/{AppInfo.Identifier} HTTP/1.1", server.requestLines.Single());
    }

    [Fact]
    public void WithoutAnAddressNothingIsSentAndTheTrackersSaySoOnce()
    {
        new GameObject("Trackers").AddComponent<SessionTracker>();
        var go = new GameObject("More");
        go.AddComponent<SessionCount>();
        var events = go.AddComponent<EventTracker>();
        f.host.StepFrames(3);
        events.TrackEvent("gameplay_start");
        Assert.Null(events.AddressOf("gameplay_start"));
        Assert.Single(f.Lines("analytics: no service address is set"));
    }

    [Fact]
    public void TheSessionCountLogsAFailedRequest()
    {
        Prefs.SetString(GameConstants.AnalyticsAddressKey, LoopbackServer.ClosedAddress().AbsoluteUri);
        new GameObject("Count").AddComponent<SessionCount>();
        Assert.True(f.Until(() => f.Lines("Download count").Any()));
        Assert.Equal(new[] { "Download count couldn't be increased" }, f.Lines("Download count"));
    }
}
