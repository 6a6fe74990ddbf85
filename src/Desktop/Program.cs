/*
 * Turns the command line into one run of the game, giving exit code 2 for options that do not
 * parse, 1 when the folders cannot be created, and otherwise the host's own result.
 */
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop;

public static class Program
{
    /// <summary>What --version prints and the log's first line starts with.</summary>
    public static string VersionLine => $"Legion Trio {GameVersion.Text}";

    public static int Main(string[] args)
    {
        // Comes before any console output, since on Windows it may replace the output and error
        // writers.
        WindowsConsole.AttachToParent();
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        // Help and version return before any folder is created; with both set, only the help is
        // printed.
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(VersionLine);
            return 0;
        }
        var folders = AppFolders.Resolve(options.DataDirectory);
        if (!folders.TryCreate(out var problem))
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        return new DesktopHost(options, folders).Run();
    }
}
