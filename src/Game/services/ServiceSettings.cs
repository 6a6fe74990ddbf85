namespace Tarsk.Bridge;

/// <summary>What the host tells the services layer: where remote settings live and how to reach the network.</summary>
public sealed class ServiceSettings
{
    /// <summary>Environment variable with the same meaning as the --remote-config option.</summary>
    public const string RemoteConfigEnvironmentVariable = "LEGION_TRIO_REMOTE_CONFIG";

    /// <summary>Environment variable with the same meaning as the --store-url option.</summary>
    public const string StoreUrlEnvironmentVariable = "LEGION_TRIO_STORE_URL";

    /// <summary>The game's store page, opened by Settings' Rate (https only); null or empty: none, Rate shows the review card.</summary>
    public string? StoreUrl { get; init; }

    /// <summary>Address of the remote settings document; null or empty leaves the remote service unavailable.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>Message handler for every download; null uses real sockets. Tests inject one.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }

    /// <summary>Plain http to loopback addresses is accepted only when this is set (test servers).</summary>
    public bool AllowLoopbackHttp { get; init; }

    /// <summary>Developer tools (the ad test panel) are offered only when the game was started with the developer switch.</summary>
    public bool DeveloperTools { get; init; }

    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public static readonly ServiceSettings None = new();
}
