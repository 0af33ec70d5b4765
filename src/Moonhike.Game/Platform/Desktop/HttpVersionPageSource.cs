using System.Text;
using Microsoft.Extensions.Logging;

namespace Moonhike.Game.Platform;

/// <summary>
/// One plain GET of the version page over http or https, with a time-out and a cap on how much of the page is read.
/// Redirects are followed by hand, a few at most and only to http or https addresses. The answer comes back through
/// run's <see cref="MainThreadQueue"/>.
/// </summary>
public sealed class HttpVersionPageSource : IVersionPageSource
{
    public const int MaxPageBytes = 64 * 1024;
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(5);

    public const int MaxRedirects = 3;

    private static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = TimeOut,
    };

    private readonly Uri? address;

    public HttpVersionPageSource(string? address)
    {
        this.address = CheckAddress(address, out var problem);
        if (problem != null)
        {
            GameLog.Warn(problem);
        }
    }

    public bool IsConfigured => address != null;

    public Uri? Address => address;

    /// <summary>The address as an http or https URI, or null (with the reason) for anything else.</summary>
    public static Uri? CheckAddress(string? address, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(address))
        {
            return null;
        }
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            problem = $"The version page address \"{address}\" is not an http or https address; the version check is skipped.";
            return null;
        }
        return uri;
    }

    public void Fetch(Action<string?> done)
    {
        if (address == null)
        {
            done(null);
            return;
        }
        // The request ends on a pooled thread, which has no run: it takes the run's queue and log along.
        var queue = MainThreadQueue.BeginRequest();
        var log = GameLog.Logger;
        _ = fetchAsync(address, log).ContinueWith(t =>
        {
            var text = t.IsCompletedSuccessfully ? t.Result : null;
            queue.Complete(() => done(text));
        }, TaskScheduler.Default);
    }

    private static bool isRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and < 400 and not 304;

    private static void info(ILogger log, string line) => log.LogInformation("{Line}", line);

    private static async Task<string?> fetchAsync(Uri uri, ILogger log)
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeOut);
            var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            for (int hops = 0; isRedirect(response); hops++)
            {
                var next = response.Headers.Location is { } location ? new Uri(uri, location) : null;
                response.Dispose();
                if (hops == MaxRedirects || CheckAddress(next?.AbsoluteUri, out _) == null)
                {
                    info(log, $"The version page sent it on to {next?.AbsoluteUri ?? "nowhere"}, which is not followed; no version found.");
                    return null;
                }
                uri = next!;
                response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            }
            using var answered = response;
            if (!response.IsSuccessStatusCode)
            {
                info(log, $"The version page answered {(int)response.StatusCode}; no version found.");
                return null;
            }
            await using var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            var buffer = new byte[MaxPageBytes];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = await body.ReadAsync(buffer.AsMemory(total), timeout.Token).ConfigureAwait(false);
                if (n == 0)
                {
                    break;
                }
                total += n;
            }
            // Only the first 64 KiB count; the version line of a real page is near its top.
            return Encoding.UTF8.GetString(buffer, 0, total);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException or UriFormatException)
        {
            info(log, $"The version page could not be read: {ex.Message}");
            return null;
        }
    }
}
