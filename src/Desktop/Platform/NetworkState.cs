using System.Net.NetworkInformation;

namespace LegionTrio.Desktop.Platform;

/// <summary>What the reachability rule looks at in one network interface.</summary>
public readonly record struct InterfaceFacts(OperationalStatus Status, NetworkInterfaceType Type, bool HasGateway);

/// <summary>
/// Whether the machine can reach a network, read from its own network state (no probe traffic): some interface
/// other than loopback or a tunnel is up and has a gateway. Read again when the system reports a change and every
/// few seconds besides, on a worker, so the frame loop only reads a flag.
/// </summary>
public sealed class NetworkState : IDisposable
{
    private static readonly TimeSpan RefreshEvery = TimeSpan.FromSeconds(5);

    private readonly Timer timer;
    private volatile bool reachable;
    private int refreshing;

    public NetworkState()
    {
        reachable = Read();
        NetworkChange.NetworkAddressChanged += OnChanged;
        NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
        timer = new Timer(_ => Refresh(), null, RefreshEvery, RefreshEvery);
    }

    /// <summary>The last state read; cheap enough for every frame.</summary>
    public bool Reachable => reachable;

    /// <summary>The rule itself, on plain facts so it can be checked without the machine's interfaces.</summary>
    public static bool IsReachable(IEnumerable<InterfaceFacts> interfaces)
    {
        foreach (var i in interfaces)
        {
            if (i.Status != OperationalStatus.Up || i.Type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            if (i.HasGateway) return true;
        }
        return false;
    }

    public void Dispose()
    {
        NetworkChange.NetworkAddressChanged -= OnChanged;
        NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        timer.Dispose();
    }

    private void OnChanged(object? sender, EventArgs e) => Refresh();

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => Refresh();

    private void Refresh()
    {
        // One reading at a time; a change reported during one is caught by the next.
        if (Interlocked.Exchange(ref refreshing, 1) == 1) return;
        try
        {
            reachable = Read();
        }
        finally
        {
            Volatile.Write(ref refreshing, 0);
        }
    }

    private static bool Read()
    {
        try
        {
            return IsReachable(Facts(NetworkInterface.GetAllNetworkInterfaces()));
        }
        catch (NetworkInformationException)
        {
            // The system would not say: better to try and let the downloads report what they meet.
            return true;
        }
    }

    private static IEnumerable<InterfaceFacts> Facts(NetworkInterface[] interfaces)
    {
        foreach (var i in interfaces)
        {
            var hasGateway = false;
            if (i.OperationalStatus == OperationalStatus.Up && i.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            {
                try
                {
                    hasGateway = i.GetIPProperties().GatewayAddresses.Count > 0;
                }
                catch (NetworkInformationException)
                {
                }
            }
            yield return new InterfaceFacts(i.OperationalStatus, i.NetworkInterfaceType, hasGateway);
        }
    }
}
