namespace Tarsk.Bridge;

/// <summary>The one HTTP client of the services layer, built from the host's settings, and the close signal of the run.</summary>
public sealed class ServiceHttp : IDisposable
{
    private readonly CancellationTokenSource closing = new();

    public ServiceHttp(ServiceSettings settings)
    {
        Settings = settings;
        Client = settings.HttpHandler != null
            ? new HttpClient(settings.HttpHandler, disposeHandler: false)
            : new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false });
        // Each request carries its own time limit; the client's own would report a timeout as a cancel.
        Client.Timeout = Timeout.InfiniteTimeSpan;
    }

    public ServiceSettings Settings { get; }
    public HttpClient Client { get; }
    public CancellationToken Closing => closing.Token;

    public bool TryAddress(string? address, out Uri uri) => SafeAddress.TryParse(address, Settings.AllowLoopbackHttp, out uri);

    /// <summary>A capped GET on a worker; every redirect is checked with <see cref="TryAddress"/> before it is followed.</summary>
    public Task<HttpOutcome> GetAsync(Uri uri, long maxBytes) =>
        Task.Run(() => HttpFetch.GetAsync(Client, uri, maxBytes, Settings.FetchTimeout, closing.Token, address => TryAddress(address, out _)));

    /// <summary>Cancels every download still running; their outcomes say "canceled".</summary>
    public void Close() => closing.Cancel();

    public void Dispose()
    {
        closing.Cancel();
        Client.Dispose();
        closing.Dispose();
    }
}
