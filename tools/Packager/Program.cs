/*
 * Runs one packaging command per call, chosen by matching the whole argument list, both the word
 * and the number of arguments. Main hands the work to IconSet, ZipFile or PeProgram and reports
 * through its exit code: 0 for success, 1 for a failed check with the reason on the error stream,
 * 2 with the usage text when no command matches. Exceptions from file work are not caught here.
 */
using System.IO.Compression;
using System.Reflection.PortableExecutable;

namespace LegionTrio.Packager;

/// <summary>The release script's helpers: the icon files, the Windows archive and a check of the Windows program.</summary>
public static class Program
{
    /// <summary>
    /// IconSet builds the PNG and .ico file names from this; the usage text spells the name out
    /// separately.
    /// </summary>
    public const string IconName = "legion-trio";

    private const string Usage =
        """
        Usage: LegionTrio.Packager COMMAND
          version                  print the game's version
          icons DIR                write DIR/hicolor/NxN/apps/legion-trio.png (16 to 512) and DIR/legion-trio.ico
          zip FOLDER ARCHIVE       pack FOLDER (the folder itself at the top) into the zip file ARCHIVE
          check-exe PROGRAM        check that PROGRAM is a 64-bit x64 Windows program with its icon embedded
        """;

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["version"]:
                Console.WriteLine(GameVersion.Text);
                return 0;
            case ["icons", var dir]:
                foreach (var file in IconSet.Write(dir)) Console.WriteLine(file);
                return 0;
            case ["zip", var folder, var archive]:
                if (!Directory.Exists(folder)) return Error($"No folder {folder}");
                // CreateFromDirectory refuses to overwrite an existing archive, so the old one
                // goes first, but only once the folder is known to exist. Deleting an absent file
                // does nothing.
                File.Delete(archive);
                ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
                return 0;
            case ["check-exe", var program]:
                {
                    if (!File.Exists(program)) return Error($"No file {program}");
                    var pe = PeProgram.Read(program, out var problem);
                    if (pe == null) return Error($"{program}: {problem}");
                    // Read accepts 64-bit images for other processors as well, such as Arm64, so
                    // the x64 test belongs here.
                    if (pe.Machine != Machine.Amd64) return Error($"{program}: built for {pe.Machine}, not x64");
                    Console.WriteLine($"{program}: {pe}");
                    return 0;
                }
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Error(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
