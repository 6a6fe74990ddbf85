using System.Globalization;
using System.Text;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Platform;

/// <summary>
/// The run's log in the state folder: legion-trio.log, the previous runs kept as .1 to .3, and a file that grows past
/// its limit within a run moved aside the same way. A log that cannot be written never stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "legion-trio.log";
    public const int KeptFiles = 3;
    public const long MaxBytes = 1024 * 1024;

    private readonly string path;
    private readonly object gate = new();
    private StreamWriter? writer;
    private long written;

    private LogFile(string path) => this.path = path;

    public string Path => path;

    /// <summary>Starts a fresh log in <paramref name="folder"/>, the last run's log moved to .1 and so on.</summary>
    public static LogFile Open(string folder)
    {
        var log = new LogFile(System.IO.Path.Combine(folder, FileName));
        log.Rotate();
        return log;
    }

    public void Write(string line)
    {
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                var stamped = DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + LogText.Escape(line);
                writer.WriteLine(stamped);
                written += Encoding.UTF8.GetByteCount(stamped) + 1;
                if (written > MaxBytes) Rotate();
            }
            catch (IOException)
            {
                Close();
            }
        }
    }

    private void Rotate()
    {
        Close();
        try
        {
            for (var i = KeptFiles; i >= 1; i--)
            {
                var from = i == 1 ? path : $"{path}.{i - 1}";
                if (File.Exists(from)) File.Move(from, $"{path}.{i}", true);
            }
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            written = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
    }

    private void Close()
    {
        writer?.Dispose();
        writer = null;
    }

    public void Dispose()
    {
        lock (gate) Close();
    }
}
