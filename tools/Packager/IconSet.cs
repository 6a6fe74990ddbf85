namespace LegionTrio.Packager;

/// <summary>The icon in every size a desktop asks for, as PNG files in the hicolor layout and one Windows icon.</summary>
public static class IconSet
{
    /// <summary>Windows icons stop at 256 pixels.</summary>
    public const int LargestWindowsSize = 256;

    /// <summary>Writes the files under <paramref name="dir"/> and returns their paths.</summary>
    public static List<string> Write(string dir)
    {
        var written = new List<string>();
        var ico = new List<(int, byte[])>();
        foreach (var size in GameIcon.Sizes)
        {
            var png = PngFile.Encode(GameIcon.Draw(size));
            var folder = Path.Combine(dir, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, Program.IconName + ".png");
            File.WriteAllBytes(path, png);
            written.Add(path);
            if (size <= LargestWindowsSize) ico.Add((size, png));
        }
        var icoPath = Path.Combine(dir, Program.IconName + ".ico");
        File.WriteAllBytes(icoPath, IcoFile.Write(ico));
        written.Add(icoPath);
        return written;
    }
}
