using LegionTrio.Engine;
using TarskMobileAds;

namespace Tarsk.Bridge;

/// <summary>
/// What the host tells the services layer: where remote settings live, how to reach the network, and which
/// providers to use (left out, the local ad network, the analytics log and the https settings document).
/// </summary>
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

    /// <summary>Makes the ad network the ads come from; null keeps the local one.</summary>
    public Func<World, IAdNetwork>? AdNetwork { get; init; }

    /// <summary>Makes the sink of the analytics events; null keeps the JSONL log.</summary>
    public Func<World, IAnalyticsSink>? Analytics { get; init; }

    /// <summary>Makes the remote settings provider from the shared HTTP client; null keeps the https document.</summary>
    public Func<ServiceHttp, IRemoteValues>? RemoteValues { get; init; }

    public static readonly ServiceSettings None = new();
}
