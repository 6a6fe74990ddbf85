/*
 * Reads the framebuffer back through raylib, encodes it as PNG in native memory and writes a
 * managed copy to disk, creating the folder if needed.
 */
using Raylib_cs;

namespace LegionTrio.Desktop.Scripted;

/// <summary>Saves what the window shows as a PNG file, between drawing the frame and presenting it.</summary>
public static class WindowCapture
{
    public static unsafe void Save(string path)
    {
        // raylib queues draws in a batch; whatever is still queued must reach the framebuffer
        // before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            // The encoder expects a C string, hence the closing zero.
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data == null || size <= 0) throw new IOException("the PNG encoder gave no data");
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
