/*
 * Stands in for the network wherever an HttpMessageHandler is accepted. SendAsync counts the
 * request and returns the responder's task, so a test can script statuses, bodies, delays and
 * exceptions without a socket. The Answer overloads build finished messages, and Silent imitates a
 * server that hangs.
 */
using System.Net;

namespace LegionTrio.Game.Tests.Services;

/// <summary>An in-process HTTP server: answers each request with the responder's message, counting requests.</summary>
public sealed class FakeHttp : HttpMessageHandler
{
    private readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> respond;
    private int requests;

    public FakeHttp(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> respond) => this.respond = respond;

    public FakeHttp(Func<HttpRequestMessage, HttpResponseMessage> respond) : this((r, _) => Task.FromResult(respond(r))) { }

    public int Requests => requests;

    public static HttpResponseMessage Answer(HttpStatusCode status, string body, string type = "application/json") =>
        new(status) { Content = new StringContent(body, System.Text.Encoding.UTF8, type) };

    public static HttpResponseMessage Answer(byte[] body) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };

    /// <summary>Never answers: waits until the request is given up.</summary>
    public static async Task<HttpResponseMessage> Silent(CancellationToken token)
    {
        // Ends only when the token is cancelled, which throws; pass on the token given to the
        // responder, or the wait never ends.
        await Task.Delay(Timeout.Infinite, token);
        throw new InvalidOperationException("unreachable");
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Requests may come from several threads. Counting before the responder runs includes
        // those that fail.
        Interlocked.Increment(ref requests);
        return respond(request, cancellationToken);
    }
}
