/*
 * Downloads one address into memory and reports the expected endings, good or bad, as an
 * HttpOutcome instead of an exception. GetAsync sends the request and walks the redirects, then
 * passes the final response to ReadAsync, which sorts it by status and lets ReadCappedAsync
 * collect the body. OutcomeOf belongs after that, in the caller's continuation, where it turns a
 * faulted or canceled task into an outcome too. The class keeps no state between calls.
 */
using System.Net;

namespace Tarsk.Bridge;

/// <summary>
/// One capped GET: 2xx only, a time limit, and a body limit checked against the declared length first and
/// again while reading, so an endless or huge answer never fills memory. Redirects are followed here, not by
/// the client, each new address passing the same check as the first before it is asked.
/// </summary>
public static class HttpFetch
{
    public const int MaxRedirects = 3;

    /// <param name="mayFetch">The safe-address rule every address a redirect names must pass; without one no redirect is followed.</param>
    public static async Task<HttpOutcome> GetAsync(HttpClient client, Uri uri, long maxBytes, TimeSpan timeout, CancellationToken closing,
        Func<string, bool>? mayFetch = null)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing);
        // The countdown starts once and its token is shared by each hop and the body read, so
        // redirects do not renew the time allowed.
        limit.CancelAfter(timeout);
        try
        {
            var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            // hops counts the redirects already followed: with a maximum of 3, passes 0 to 2 send
            // another request and a fourth redirect ends in an error. The loop sees a redirect
            // only if the client does not follow it itself.
            for (var hops = 0; IsRedirect(response.StatusCode); hops++)
            {
                // Binds the current response, so reassigning the variable below still disposes the
                // old one, as does an early return.
                using var redirect = response;
                var location = redirect.Headers.Location;
                if (location == null) return new HttpOutcome(HttpOutcomeKind.BadStatus, (int)redirect.StatusCode, null, $"HTTP {(int)redirect.StatusCode} redirect without an address");
                // A relative location such as "/b" is resolved against the address that gave this
                // answer, which after a hop may differ from the first one.
                var next = location.IsAbsoluteUri ? location : new Uri(redirect.RequestMessage?.RequestUri ?? uri, location);
                if (hops == MaxRedirects) return new HttpOutcome(HttpOutcomeKind.Error, (int)redirect.StatusCode, null, $"more than {MaxRedirects} redirects");
                if (mayFetch == null || !mayFetch(next.OriginalString))
                    return new HttpOutcome(HttpOutcomeKind.Error, (int)redirect.StatusCode, null, $"redirect to \"{SafeAddress.ForLog(next.OriginalString)}\" refused: not an allowed address");
                response = await client.GetAsync(next, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            }
            using var answer = response;
            return await ReadAsync(answer, maxBytes, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            // Closing and the time limit cancel the same linked token, so this filter must come
            // first to tell them apart; if both have happened, closing wins.
            return new HttpOutcome(HttpOutcomeKind.Canceled, 0, null, "canceled: the game is closing");
        }
        catch (OperationCanceledException)
        {
            return new HttpOutcome(HttpOutcomeKind.TimedOut, 0, null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return new HttpOutcome(HttpOutcomeKind.Error, 0, null, e.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static async Task<HttpOutcome> ReadAsync(HttpResponseMessage response, long maxBytes, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            var retry = response.Headers.RetryAfter;
            // A date from the server is used as it stands; a delay is added to the server's own
            // Date header, so 12:00:00 plus 120 s gives 12:02:00. Without that header only
            // RetryAfter carries the wait.
            var at = retry?.Date ?? (retry?.Delta is { } d && response.Headers.Date is { } now ? now + d : null);
            return new HttpOutcome(HttpOutcomeKind.Throttled, status, null, "HTTP 429") { RetryAt = at, RetryAfter = retry?.Delta };
        }
        if (!response.IsSuccessStatusCode)
            return new HttpOutcome(HttpOutcomeKind.BadStatus, status, null, $"HTTP {status} ({response.ReasonPhrase})");
        // A length equal to the limit passes, and an undeclared one goes on to the counted read.
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            return TooLarge(status, maxBytes);
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var body = await ReadCappedAsync(stream, maxBytes, token).ConfigureAwait(false);
        return body == null ? TooLarge(status, maxBytes) : new HttpOutcome(HttpOutcomeKind.Ok, status, body, $"HTTP {status}");
    }

    /// <summary>The outcome of a finished download task; a task that failed in an unforeseen way still ends as an error.</summary>
    public static HttpOutcome OutcomeOf(Task<HttpOutcome> task) => task.IsCompletedSuccessfully
        ? task.Result
        : new HttpOutcome(HttpOutcomeKind.Error, 0, null, task.Exception?.GetBaseException().Message ?? "the download stopped");

    private static HttpOutcome TooLarge(int status, long maxBytes) =>
        new(HttpOutcomeKind.TooLarge, status, null, $"the answer is larger than {maxBytes / 1024} KiB");

    private static async Task<byte[]?> ReadCappedAsync(Stream stream, long maxBytes, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            // Tested before the write, so the buffer never holds more than maxBytes: with a limit
            // of 20000, 16384 bytes followed by 3616 fit, but 3617 give null.
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }
}
