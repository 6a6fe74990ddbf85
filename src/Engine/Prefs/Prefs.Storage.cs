/*
 * Loads the store from disk once, in Open, and writes the whole of it back on each Save. Loading
 * parses a file completely into a StoredValues before Fill touches the live dictionaries, and
 * turns to the backup when the main file is missing or unreadable. Values recovered from the
 * backup are saved at once, so that a main file exists again. I/O and access failures while
 * writing are logged and swallowed: the dictionaries in memory stay the authority, and a later
 * Save writes them in full.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace LegionTrio.Engine;

/// <summary>
/// The file behind the store: {"ints":{…},"floats":{…},"arrays":{…}}. Every write goes to a temporary file
/// that is flushed to disk, the current file becomes the backup, the temporary file is renamed over it and
/// (on Linux) the folder is flushed, so a crash at any moment leaves a readable file or backup.
/// </summary>
public sealed partial class Prefs
{
    /// <summary>
    /// Set by a failed write and cleared by the next successful one, so that a run of failures logs
    /// a single line.
    /// </summary>
    private bool writeFailing;

    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    public static Prefs Open(string path, EngineLog log)
    {
        var p = new Prefs(path, log);
        p.Load();
        return p;
    }

    private void Load()
    {
        // Only Open calls Load, and it supplies both path and log, which is why the null-forgiving
        // marks hold here.
        var path = FilePath!;
        if (!File.Exists(path))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var fromBackup, out _))
            {
                Fill(fromBackup);
                log!.Write($"Prefs file {path} is missing; restored from backup");
                // With no main file present, Save takes its move branch and leaves the backup as
                // it was.
                Save();
            }
            // With neither file readable the store starts empty, and nothing is written until a
            // value changes.
            return;
        }
        if (TryRead(path, out var values, out var reason))
        {
            Fill(values);
            return;
        }
        // Must come before the Save below: once the unreadable file has been moved away, Save has
        // nothing to replace, so the good backup is not overwritten with damaged data.
        var aside = MoveAside(path);
        var kept = aside != null ? $"kept as {aside}" : "could not be moved aside";
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
        {
            Fill(backup);
            log!.Write($"Prefs file {path} is unreadable ({reason}; {kept}); restored from backup");
            Save();
        }
        else
        {
            log!.Write($"Prefs file {path} is unreadable ({reason}; {kept}); starting from defaults");
        }
    }

    /// <summary>Everything a file holds, read in one pass: a file either yields all its values or none.</summary>
    private sealed class StoredValues
    {
        public readonly Dictionary<string, int> Ints = new();
        public readonly Dictionary<string, float> Floats = new();
        public readonly Dictionary<string, int[]> Arrays = new();
    }

    /// <summary>
    /// When this returns false, values may be partly filled, so callers hand it to Fill only after
    /// true.
    /// </summary>
    private static bool TryRead(string file, out StoredValues values, out string reason)
    {
        values = new StoredValues();
        try
        {
            Parse(File.ReadAllBytes(file), values);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            // FormatException also covers numbers that do not fit an int, such as 1.5 or
            // 3000000000; InvalidOperationException covers a value of the wrong kind, such as a
            // string where a number is due.
            reason = e is JsonException or FormatException or InvalidOperationException ? "malformed JSON: " + e.Message : e.Message;
            return false;
        }
    }

    private void Fill(StoredValues values)
    {
        foreach (var (k, v) in values.Ints) ints[k] = v;
        foreach (var (k, v) in values.Floats) floats[k] = v;
        foreach (var (k, v) in values.Arrays) arrays[k] = v;
    }

    /// <summary>
    /// JsonDocument.Parse rejects a leading byte order mark in a byte buffer, so a file saved by an
    /// editor that adds one would otherwise count as malformed.
    /// </summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? bytes.AsMemory(Utf8ByteOrderMark.Length) : bytes;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // Every name is decoded here, so a name that is not valid text fails the read rather than a later lookup.
    private static void Parse(byte[] bytes, StoredValues into)
    {
        using var doc = JsonDocument.Parse(WithoutByteOrderMark(bytes));
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        foreach (var section in root.EnumerateObject())
        {
            var sectionName = section.Name;
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{sectionName}\" is not an object");
            foreach (var entry in section.Value.EnumerateObject())
            {
                var key = entry.Name;
                var v = entry.Value;
                // Entries of a section with any other name are ignored, and so vanish from the
                // file at the next Save. A name repeated within a section keeps its last value.
                switch (sectionName)
                {
                    case "ints":
                        into.Ints[key] = v.GetInt32();
                        break;
                    case "floats":
                        var f = v.GetSingle();
                        // A number such as 1e40 reads as infinity, which Utf8JsonWriter refuses to
                        // write; letting it in would make later saves throw.
                        if (!float.IsFinite(f)) throw new FormatException($"\"{key}\" is out of range");
                        into.Floats[key] = f;
                        break;
                    case "arrays":
                        if (v.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{key}\" is not an array");
                        var list = new int[v.GetArrayLength()];
                        var k = 0;
                        foreach (var item in v.EnumerateArray()) list[k++] = item.GetInt32();
                        into.Arrays[key] = list;
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Takes the first unused suffix from 1 to 999, so earlier damaged copies are kept: with
    /// corrupt-1 present the file becomes corrupt-2. Returns null when the move fails or no suffix
    /// is left.
    /// </summary>
    private static string? MoveAside(string path)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = $"{path}.corrupt-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (IOException)
            {
                return null;
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output and flushes it on dispose, so this block has to end before
        // the stream's bytes are taken.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in floats) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("arrays");
            foreach (var (k, v) in arrays)
            {
                w.WriteStartArray(k);
                foreach (var x in v) w.WriteNumberValue(x);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Save()
    {
        // An in-memory store has no path and never reaches the disk.
        if (FilePath == null) return;
        try
        {
            var bytes = Serialize();
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (folder != null) Directory.CreateDirectory(folder);
            // Create truncates a temporary file left by an interrupted write. The stream is closed
            // before the rename, since it shares the file with nobody.
            using (var tmp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                tmp.Write(bytes);
                tmp.Flush(flushToDisk: true);
            }
            // File.Replace needs an existing target, so the first write is a plain move and
            // produces no backup.
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            if (folder != null) FlushFolder(folder);
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures; the value stays in memory and the next successful write saves it.
            if (!writeFailing) log?.Write($"Prefs file {FilePath} could not be written ({e.Message}); the value is kept in memory");
            writeFailing = true;
        }
    }

    /// <summary>
    /// Best effort: the new file is already in place by now, so a failure here is ignored and does
    /// not count as a failed write.
    /// </summary>
    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = NativeFile.open(folder, 0);
            if (fd < 0) return;
            // The result is discarded so that the descriptor is closed even when the flush fails.
            _ = NativeFile.fsync(fd);
            _ = NativeFile.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // .NET cannot open a directory as a file, so the rename is made durable through the C library.
    private static class NativeFile
    {
        [DllImport("libc", SetLastError = true)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
    }
}
