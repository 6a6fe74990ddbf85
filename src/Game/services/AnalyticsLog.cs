using System.Globalization;
using System.Text;
using System.Text.Json;
using LegionTrio.Engine;

namespace Tarsk.Bridge;

/// <summary>
/// Local stand-in of the analytics service: every event becomes one JSON line
/// {"name":"...","time":seconds} appended to analytics.jsonl in the data folder. A file that cannot be
/// written is reported once and no more is written (the facade still keeps the events of the run). The file
/// is capped: past <see cref="MaxFileBytes"/> it becomes analytics.1.jsonl (replacing the older one) and a new file starts.
/// </summary>
public sealed class AnalyticsLog : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long MaxFileBytes = 1024 * 1024;

    // A JSON-lines reader takes a byte-order mark for part of the first line.
    private static readonly UTF8Encoding NoByteOrderMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly World world;
    private bool writeFailed;
    private long fileBytes = -1;

    public AnalyticsLog(World world)
    {
        this.world = world;
        FilePath = world.Application.DataDirectory is { } dir ? Path.Combine(dir, FileName) : null;
    }

    public string? FilePath { get; }

    public void LogEvent(string name)
    {
        if (FilePath == null || writeFailed) return;
        var line = "{\"name\":\"" + JsonEncodedText.Encode(name).Value + "\",\"time\":"
            + world.Time.ToString("0.###", CultureInfo.InvariantCulture) + "}\n";
        try
        {
            if (fileBytes < 0) fileBytes = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            var bytes = Encoding.UTF8.GetByteCount(line);
            if (fileBytes + bytes > MaxFileBytes && fileBytes > 0)
            {
                File.Move(FilePath, Path.Combine(Path.GetDirectoryName(FilePath)!, RotatedFileName), overwrite: true);
                fileBytes = 0;
            }
            File.AppendAllText(FilePath, line, NoByteOrderMark);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            world.Log.Write($"Analytics log {FilePath} cannot be written, events are kept in memory only: {e.Message}");
        }
    }
}
