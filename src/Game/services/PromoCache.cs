using System.Security.Cryptography;
using System.Text;

namespace Tarsk.CrossPromotion;

/// <summary>
/// Where downloaded promotion files live: a cache folder of the data folder, each file named by a hash of its
/// address with an allow-listed extension, so no address can name a path outside it (or over the saves).
/// </summary>
public sealed class PromoCache
{
    public const string FolderName = "promo-cache";
    private static readonly string[] AllowedExtensions = { ".mp4", ".webm", ".m4v", ".mov", ".png", ".jpg", ".jpeg" };

    public PromoCache(string dataDirectory) => Folder = Path.GetFullPath(Path.Combine(dataDirectory, FolderName));

    public string Folder { get; }

    /// <summary>The cache path of an address; null when it would fall outside the cache folder.</summary>
    public string? PathFor(string address)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address)))[..32];
        var path = Path.GetFullPath(Path.Combine(Folder, hash + ExtensionOf(address)));
        var inside = Folder.EndsWith(Path.DirectorySeparatorChar) ? Folder : Folder + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Writes through a temporary file in the cache folder and a rename, so a half-written file is never used.</summary>
    public void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        var temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    private static string ExtensionOf(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return ".bin";
        var ext = Path.GetExtension(uri.AbsolutePath).ToLowerInvariant();
        return Array.IndexOf(AllowedExtensions, ext) >= 0 ? ext : ".bin";
    }
}
