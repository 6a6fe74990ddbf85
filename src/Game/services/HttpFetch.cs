/*
 * Fetches one address and turns the expected endings, good or bad, into an HttpOutcome instead of
 * an exception. GetAsync checks status and declared length, then ReadCappedAsync collects the
 * body, with one deadline over both. Callers that continue from the finished task pass it through
 * OutcomeOf, which covers exceptions GetAsync does not catch. No state is kept between calls.
 */
using System.Net;

namespace Tarsk.Bridge;

/// <summary>
/// One capped GET: 2xx only, a time limit, and a body limit checked against the declared length first and
/// again while reading, so an endless or huge answer never fills memory.
/// </summary>
public static class HttpFetch
{
    public static async Task<HttpOutcome> GetAsync(HttpClient client, Uri uri, long maxBytes, TimeSpan timeout, CancellationToken closing)
    {
        // Cancels on shutdown or timeout, whichever comes first; the catch blocks tell them apart
        // by asking closing.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing);
        limit.CancelAfter(timeout);
        try
        {
            // Returning at the headers leaves the body unread, so the size checks below run before
            // it is buffered.
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var retry = response.Headers.RetryAfter;
                // Relative seconds are added to the server's own Date, not the local clock: Date
                // 12:00:00 with 120 s gives 12:02:00. Without a Date header, only RetryAfter is
                // filled.
                var at = retry?.Date ?? (retry?.Delta is { } d && response.Headers.Date is { } now ? now + d : null);
                return new HttpOutcome(HttpOutcomeKind.Throttled, status, null, "HTTP 429") { RetryAt = at, RetryAfter = retry?.Delta };
            }
            if (!response.IsSuccessStatusCode)
                return new HttpOutcome(HttpOutcomeKind.BadStatus, status, null, $"HTTP {status} ({response.ReasonPhrase})");
            // An answer without a declared length passes here and is stopped by ReadCappedAsync
            // instead.
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                return TooLarge(status, maxBytes);
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var body = await ReadCappedAsync(stream, maxBytes, limit.Token).ConfigureAwait(false);
            return body == null ? TooLarge(status, maxBytes) : new HttpOutcome(HttpOutcomeKind.Ok, status, body, $"HTTP {status}");
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            // Must precede the unfiltered catch, or a shutdown would be reported as a timeout.
            return new HttpOutcome(HttpOutcomeKind.Canceled, 0, null, "canceled: the game is closing");
        }
        catch (OperationCanceledException)
        {
            return new HttpOutcome(HttpOutcomeKind.TimedOut, 0, null, $"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return new HttpOutcome(HttpOutcomeKind.Error, 0, null, e.Message);
        }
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
            // Tested before writing, so the buffer never exceeds the cap; a body of exactly
            // maxBytes is accepted, and null means one byte more or beyond.
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
    }
}
