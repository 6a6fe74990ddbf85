/*
 * Stores interleaved float samples behind a fixed 44-byte WAV header, and reads them back by
 * walking the chunks until "data" turns up. Reading takes rate and channel count from fixed
 * offsets, so the "fmt " chunk must come first.
 */
namespace LegionTrio.Bench;

/// <summary>Writes and reads the 32-bit float WAV files the loudness figures work on.</summary>
public static class WavFile
{
    public static void WriteFloat(string path, ReadOnlySpan<float> samples, int rate, int channels)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = samples.Length * 4;
        w.Write("RIFF"u8);
        // RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format chunk, 8 for
        // the data header, so two samples give 44.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // Format tag 3 marks IEEE float samples.
        w.Write((short)3);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 4);
        w.Write((short)(channels * 4));
        w.Write((short)32);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (var s in samples) w.Write(s);
    }

    /// <summary>Interleaved float samples of a float WAV (as ffmpeg writes with -c:a pcm_f32le), and its rate.</summary>
    public static (float[] Samples, int Rate, int Channels) ReadFloat(string path)
    {
        var data = File.ReadAllBytes(path);
        var channels = BitConverter.ToInt16(data, 22);
        var rate = BitConverter.ToInt32(data, 24);
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, at, 4);
            var size = BitConverter.ToInt32(data, at + 4);
            if (id == "data")
            {
                // A declared size beyond the file's end is cut to the bytes present, and a
                // trailing partial sample is dropped.
                var n = Math.Min(size, data.Length - at - 8) / 4;
                var samples = new float[n];
                Buffer.BlockCopy(data, at + 8, samples, 0, n * 4);
                return (samples, rate, channels);
            }
            // Chunks are padded to even length: size 5 advances 14 bytes.
            at += 8 + size + (size & 1);
        }
        return (Array.Empty<float>(), rate, channels);
    }
}
