using LegionTrio.Engine;
using Tarsk.Bridge;

namespace Tarsk.CrossPromotion;

public enum PromoKind
{
    Image,
    Text,
    Video,
}

/// <summary>
/// One download of the cross-promotion. The worker fetches (and for an image decodes) and sets
/// <see cref="Done"/> last; the controller's frame then hands the result to the callback on the main thread.
/// </summary>
public sealed class PromoDownload
{
    public const long MaxImageBytes = 2 * 1024 * 1024;
    public const long MaxTextBytes = 64 * 1024;
    public const long MaxVideoBytes = 50L * 1024 * 1024;

    private volatile bool done;

    public PromoDownload(PromoKind kind, string url, string? cachePath)
    {
        Kind = kind;
        Url = url;
        CachePath = cachePath;
    }

    public PromoKind Kind { get; }
    public string Url { get; }
    public string? CachePath { get; }
    public bool Done => done;
    public Sprite? Image { get; private set; }
    public string? Text { get; private set; }
    /// <summary>Empty on success; otherwise why the result cannot be used.</summary>
    public string Error { get; private set; } = "";

    public Action<Sprite?>? OnImage;
    public Action<string?>? OnText;
    public Action<string?>? OnVideo;

    public static long MaxBytes(PromoKind kind) => kind switch
    {
        PromoKind.Image => MaxImageBytes,
        PromoKind.Video => MaxVideoBytes,
        _ => MaxTextBytes,
    };

    /// <summary>Worker side: turns the answer into a usable result or an error, then marks the download done.</summary>
    public void Complete(HttpOutcome outcome, PromoCache? cache)
    {
        try
        {
            if (!outcome.IsOk) Error = outcome.Detail;
            else if (Kind == PromoKind.Image) Image = PromoImage.Decode("promo:" + Url, outcome.Body!, out var e) ?? Fail(e);
            else if (Kind == PromoKind.Text) Text = System.Text.Encoding.UTF8.GetString(outcome.Body!);
            else if (cache == null || CachePath == null) Error = "no cache folder";
            else cache.Write(CachePath, outcome.Body!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error = "the file cannot be written: " + e.Message;
        }
        catch (Exception e)
        {
            // Nothing may escape the worker: the download would never come back to the main thread.
            Error = "the answer cannot be used: " + e.Message;
        }
        done = true;
    }

    public void Refuse(string why)
    {
        Error = why;
        done = true;
    }

    /// <summary>Main thread: runs the callback once with the result, or with null on failure.</summary>
    public void Deliver()
    {
        var ok = Error.Length == 0;
        switch (Kind)
        {
            case PromoKind.Image: OnImage?.Invoke(ok ? Image : null); break;
            case PromoKind.Text: OnText?.Invoke(ok ? Text : null); break;
            default: OnVideo?.Invoke(ok ? CachePath : null); break;
        }
    }

    private Sprite? Fail(string error)
    {
        Error = error;
        return null;
    }
}
