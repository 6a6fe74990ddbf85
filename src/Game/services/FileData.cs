using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarsk.Bridge;

/// <summary>The settings record, read from JSON by exact field name; missing fields keep these defaults.</summary>
public sealed class FileData
{
    public const float DefaultInterval = 45f;
    public const int MinInterval = 10;
    public const int MaxInterval = 3600;

    public int LevelAllowADS;
    public int timeIntersitialDefault;
    public int firstTime;
    public int enableCrossPromotion;
    public string iconUrl = "";
    public int menuShowIcon;
    public int endgameShowIcon;
    public string bannerUrl = "";
    public int settingShowBanner;
    public int endgameShowBanner;
    public string? videoUrl;
    public string? videoUrlEndGame;
    public int startShowVideo;
    public int endgameShowVideo;
    public string? androidApp;
    public string? iosApp;
    public Country[]? countries;

    /// <summary>The built-in record used when even the packaged file cannot be read: 45 s, no early ad, no cross-promotion.</summary>
    public static FileData Defaults() => new() { timeIntersitialDefault = (int)DefaultInterval };

    /// <summary>Parses a record; anything but a JSON object (null, an array, a number, garbage) throws with a clear message.</summary>
    public static FileData Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new FormatException("the settings value is empty");
        using (var doc = JsonDocument.Parse(json))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"the settings value is not a JSON object but {doc.RootElement.ValueKind}");
        }
        return JsonSerializer.Deserialize(json, FileDataJson.Default.FileData) ?? throw new FormatException("the settings value is null");
    }

    /// <summary>The interval to pace by: a missing, zero or negative value gives the default 45 s, any other is held to 10–3600 s.</summary>
    public float IntervalSeconds() => ClampInterval(timeIntersitialDefault);

    /// <summary>
    /// An interval as the pacing uses it: 45 s when unset (0, negative, not a number), otherwise within 10–3600 s,
    /// so an owner asking for "hardly any ads" gets the longest wait rather than the default.
    /// </summary>
    public static float ClampInterval(float seconds) =>
        float.IsNaN(seconds) || seconds <= 0f ? DefaultInterval : Math.Clamp(seconds, MinInterval, MaxInterval);
}

/// <summary>The record's reader, generated at build time so a trimmed native build reads it too.</summary>
[JsonSerializable(typeof(FileData))]
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false)]
internal sealed partial class FileDataJson : JsonSerializerContext
{
}
