using System.Net;

namespace Arena.Game.Services;

/// <summary>
/// GET requests with a time limit and a size cap, for everything the game asks of a server. Only
/// http(s) addresses are requested (local files only where the caller allows them); the reply is
/// read up to one byte past the cap, so an endless or huge reply costs no more than the cap.
/// The request runs on the thread pool; <see cref="Get"/> hands the result to the caller's
/// continuation there, and callers post it to the world's main-thread queue.
/// </summary>
public sealed class BoundedFetcher : IDisposable
{
    // made at the first request: a game with no server set asks for nothing, and the HTTP stack cost
    // its start-up about 10 ms and 2 MB. Held as IDisposable, so that only the request path names the
    // HTTP types and their assembly loads with the first request, not with the fetcher.
    private readonly object gate = new();
#pragma warning disable CA1859 // the narrower type is what this field avoids
    private IDisposable? client;
#pragma warning restore CA1859

    public TimeSpan Timeout { get; }

    public BoundedFetcher(TimeSpan timeout)
    {
        Timeout = timeout;
    }

    private HttpClient Client()
    {
        lock (gate) return (HttpClient)(client ??= CreateClient(Timeout));
    }

    private static HttpClient CreateClient(TimeSpan timeout)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = timeout,
        };
        var made = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        made.DefaultRequestHeaders.UserAgent.ParseAdd("Arena/1.0.2");
        return made;
    }

    public async Task<FetchResult> GetAsync(Uri uri, int maxBytes, CancellationToken cancel = default)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return FetchResult.Fail(FetchOutcome.Refused, "only http and https addresses are requested");
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        try
        {
            using var reply = await Client().GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (reply.StatusCode != HttpStatusCode.OK)
                return FetchResult.Fail(FetchOutcome.BadStatus, $"the server answered {(int)reply.StatusCode}");
            if (reply.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return FetchResult.Fail(FetchOutcome.TooLarge, $"the reply is larger than {maxBytes} bytes");
            await using var stream = await reply.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            return await ReadCapped(stream, maxBytes, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return FetchResult.Fail(FetchOutcome.TimedOut, $"no reply within {Timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return FetchResult.Fail(FetchOutcome.Failed, "the request was cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return FetchResult.Fail(FetchOutcome.Failed, "the server could not be reached");
        }
    }

    /// <summary>A local file, with the same cap.</summary>
    public static async Task<FetchResult> ReadFileAsync(string path, int maxBytes)
    {
        try
        {
            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
            return await ReadCapped(stream, maxBytes, CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FetchResult.Fail(FetchOutcome.Failed, "the file could not be read");
        }
    }

    private static async Task<FetchResult> ReadCapped(Stream stream, int maxBytes, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0) break;
            if (buffer.Length + n > maxBytes) return FetchResult.Fail(FetchOutcome.TooLarge, $"the reply is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        return new FetchResult(FetchOutcome.Ok, buffer.ToArray(), "");
    }

    public void Dispose()
    {
        lock (gate) client?.Dispose();
    }
}
