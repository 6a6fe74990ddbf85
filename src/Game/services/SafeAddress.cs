namespace Tarsk.Bridge;

/// <summary>
/// The one check every address from remote data passes before it is fetched or opened: absolute https with
/// a host, or plain http to a loopback address when a test server is explicitly allowed. Nothing else.
/// </summary>
public static class SafeAddress
{
    public static bool TryParse(string? address, bool allowLoopbackHttp, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo)) return false;
        var ok = parsed.Scheme == Uri.UriSchemeHttps || (allowLoopbackHttp && parsed.Scheme == Uri.UriSchemeHttp && parsed.IsLoopback);
        if (!ok) return false;
        uri = parsed;
        return true;
    }

    /// <summary>An address shortened for a log line.</summary>
    public static string ForLog(string? address) => Clip(address ?? "", 120);

    public static string Clip(string text, int max) => text.Length <= max ? text : text[..max] + "…";
}
