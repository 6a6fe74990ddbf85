using System.Net;
using System.Net.Sockets;

namespace LegionTrio.Hosting;

/// <summary>What the loopback server answers to one path for the case being run.</summary>
public sealed class LoopbackAnswer
{
    public int Status { get; init; } = 200;
    public byte[] Body { get; init; } = [];
    public string? Location { get; init; }
    /// <summary>A length declared in the header that the body does not reach (the connection then breaks).</summary>
    public long? DeclaredLength { get; init; }
    public TimeSpan Delay { get; init; }
    /// <summary>Never answers: the request waits until the case ends.</summary>
    public bool Silent { get; init; }
}

/// <summary>
/// A plain-http server on a loopback port answering from a table set per case; a request left waiting (a silent or
/// slow answer) is dropped when the next case begins. Used by the remote-record fuzz.
/// </summary>
public sealed class LoopbackRecordServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task loop;
    private volatile Dictionary<string, LoopbackAnswer> answers = new();
    private CancellationTokenSource caseEnded = new();

    public LoopbackRecordServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>Starts a case: waiting requests of the last one are dropped, new ones get these answers (by path).</summary>
    public void Serve(Dictionary<string, LoopbackAnswer> table)
    {
        var old = Interlocked.Exchange(ref caseEnded, new CancellationTokenSource());
        old.Cancel();
        old.Dispose();
        answers = table;
    }

    private async Task ServeAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(context, answers, caseEnded.Token));
        }
    }

    private static async Task AnswerAsync(HttpListenerContext context, Dictionary<string, LoopbackAnswer> table, CancellationToken caseEnded)
    {
        var response = context.Response;
        try
        {
            var path = context.Request.Url?.AbsolutePath.TrimStart('/') ?? "";
            if (!table.TryGetValue(path, out var answer))
            {
                response.StatusCode = 404;
                response.Close();
                return;
            }
            if (answer.Silent) await Task.Delay(Timeout.Infinite, caseEnded).ConfigureAwait(false);
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, caseEnded).ConfigureAwait(false);
            response.StatusCode = answer.Status;
            if (answer.Location != null) response.RedirectLocation = answer.Location;
            response.ContentType = "application/json";
            response.ContentLength64 = answer.DeclaredLength ?? answer.Body.Length;
            await response.OutputStream.WriteAsync(answer.Body, caseEnded).ConfigureAwait(false);
            if (answer.DeclaredLength is { } declared && declared > answer.Body.Length)
            {
                response.Abort();
                return;
            }
            response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException
            or InvalidOperationException or ProtocolViolationException)
        {
            response.Abort();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stopping.Cancel();
        caseEnded.Cancel();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stopping.Dispose();
        caseEnded.Dispose();
    }
}
