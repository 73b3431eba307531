using System.Net;

namespace Whiskerdex.Engine.Services.Time;

/// <summary>
/// Asks the time service at <c>address</c> + "gettime.php" with one HTTPS GET. Plain HTTP is refused,
/// the whole exchange has a time limit, and every failure is an empty answer with its reason, so the
/// caller falls back to the device clock.
/// </summary>
public sealed class HttpsTimeService : ITimeService
{
    public const string TIME_PATH = "gettime.php";

    /// <summary>The deployment setting holding the service's base address; empty by default (no request, device clock).</summary>
    public const string ADDRESS_SETTING = "timeServiceAddress";
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(5);

    // A date-time fits in a few dozen bytes; anything much larger is not an answer we can use.
    private const int MaxAnswerBytes = 4096;

    private readonly string address;
    private readonly TimeSpan timeLimit;
    private readonly HttpMessageHandler handler;

    /// <param name="address">Base address of the service, e.g. "https://time.example.com/"; empty means none.</param>
    /// <param name="handler">Transport to use; tests pass one that trusts their own certificate.</param>
    public HttpsTimeService(string address, TimeSpan? timeLimit = null, HttpMessageHandler? handler = null)
    {
        this.address = address.Trim();
        this.timeLimit = timeLimit ?? DefaultTimeLimit;
        this.handler = handler ?? new SocketsHttpHandler();
    }

    public Task<TimeAnswer> RequestTime()
    {
        if (address.Length == 0)
            return Task.FromResult(TimeAnswer.Unconfigured("No time-service address is configured"));
        // The address may carry a user name, a password or a key: only its host is ever shown.
        if (!Uri.TryCreate(address, UriKind.Absolute, out var baseUri))
            return Failed($"The time-service address ({address.Length} characters) is not an absolute address");
        if (baseUri.Scheme != Uri.UriSchemeHttps)
        {
            // A scheme other than HTTP may be the user name of a mistyped address.
            var shown = baseUri.Scheme == Uri.UriSchemeHttp ? $" {Shown(baseUri)}" : "";
            return Failed($"The time-service address{shown} is not HTTPS and is refused");
        }
        // Without a trailing slash the last segment of the base would be replaced instead of extended.
        var folder = baseUri.AbsoluteUri.EndsWith('/') ? baseUri : new Uri(baseUri.AbsoluteUri + "/");
        return Fetch(new Uri(folder, TIME_PATH));
    }

    private static Task<TimeAnswer> Failed(string reason) => Task.FromResult(TimeAnswer.Failed(reason));

    private static string Shown(Uri uri) => $"{uri.Scheme}://{uri.Authority[(uri.Authority.IndexOf('@') + 1)..]}";

    // "The SSL connection could not be established, see inner exception" hides the cause; this names it.
    private static string Cause(Exception failure)
    {
        var parts = new List<string>();
        for (var e = failure; e is not null; e = e.InnerException)
        {
            var text = e.Message.ReplaceLineEndings(" ").Trim();
            foreach (var pointer in new[] { ", see inner exception.", "; see inner exception.", " See the inner exception for details." })
                text = text.Replace(pointer, "", StringComparison.OrdinalIgnoreCase);
            if (text.Length > 0 && !parts.Contains(text))
                parts.Add(text.TrimEnd('.'));
        }
        return string.Join(": ", parts);
    }

    private async Task<TimeAnswer> Fetch(Uri uri)
    {
        using var client = new HttpClient(handler, disposeHandler: false)
        {
            Timeout = timeLimit,
            MaxResponseContentBufferSize = MaxAnswerBytes,
        };
        try
        {
            using var response = await client.GetAsync(uri).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
                return TimeAnswer.Failed($"The time service at {Shown(uri)} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return new TimeAnswer(await response.Content.ReadAsStringAsync().ConfigureAwait(false), null);
        }
        catch (TaskCanceledException)
        {
            return TimeAnswer.Failed($"The time service at {Shown(uri)} did not answer within {timeLimit.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return TimeAnswer.Failed($"The time service at {Shown(uri)} failed ({Cause(e)})");
        }
    }
}
