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

    /// <summary>The interval to pace by: a missing, zero, negative or absurd value keeps the default 45 s.</summary>
    public float IntervalSeconds() =>
        timeIntersitialDefault is >= MinInterval and <= MaxInterval ? timeIntersitialDefault : DefaultInterval;
}

/// <summary>The record's reader, generated at build time so a trimmed native build reads it too.</summary>
[JsonSerializable(typeof(FileData))]
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false)]
internal sealed partial class FileDataJson : JsonSerializerContext
{
}
