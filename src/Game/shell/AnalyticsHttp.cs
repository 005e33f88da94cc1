using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The analytics HTTP service's address and requests. The host comes only from the player's settings
/// ("AnalyticsAddress", empty by default): an absolute http or https address, nothing else. Path
/// segments are escaped, every request has a time-out, and success means a 2xx answer whose body could
/// be read.
/// </summary>
public static class AnalyticsHttp
{
    public const string EventPath = "/api/event/";
    public const string SessionPath = "/api/session/";
    public const string SessionCountPath = "/api/session_count/";
    public const int LoggedBodyChars = 200;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false, UseProxy = false })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>The service's host from a setting; null for an empty, relative or non-http(s) address.</summary>
    public static Uri? ServiceHost(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting)) return null;
        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment)) return null;
        return uri;
    }

    /// <summary>The host the player set, or null when none (or not a usable one).</summary>
    public static Uri? ConfiguredHost() => ServiceHost(Prefs.GetString(GameConstants.AnalyticsAddressKey, ""));

    /// <summary>host + path + the segments, each escaped, joined by "/".</summary>
    public static Uri Compose(Uri host, string path, params string[] segments)
    {
        string root = host.GetLeftPart(UriPartial.Path).TrimEnd('/');
        string escaped = string.Join("/", segments.Select(Uri.EscapeDataString));
        return new Uri(root + path + escaped, UriKind.Absolute);
    }

    /// <summary>Keeps a logged body short.</summary>
    public static string Cap(string text) => text.Length <= LoggedBodyChars ? text : text[..LoggedBodyChars] + "...";

    public static async Task<HttpOutcome> GetAsync(Uri address, TimeSpan? timeout = null)
    {
        using var cts = new CancellationTokenSource(timeout ?? Timeout);
        HttpResponseMessage response;
        try
        {
            response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { return new HttpOutcome(HttpOutcome.Kind.ConnectionError, "the request timed out", ""); }
        catch (HttpRequestException ex) { return new HttpOutcome(HttpOutcome.Kind.ConnectionError, ex.Message, ""); }
        using (response)
        {
            int code = (int)response.StatusCode;
            if (code < 200 || code > 299)
                return new HttpOutcome(HttpOutcome.Kind.ProtocolError, $"HTTP {code} {ReasonOf(response)}".TrimEnd(), "");
            try
            {
                string body = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                return new HttpOutcome(HttpOutcome.Kind.Success, "", body);
            }
            catch (Exception ex) when (ex is HttpRequestException or IOException or OperationCanceledException or InvalidOperationException or System.Text.DecoderFallbackException)
            {
                return new HttpOutcome(HttpOutcome.Kind.DataError, "the answer's body could not be read: " + ex.Message, "");
            }
        }
    }

    static string ReasonOf(HttpResponseMessage response) =>
        response.ReasonPhrase ?? (Enum.IsDefined(response.StatusCode) ? response.StatusCode.ToString() : "");
}
