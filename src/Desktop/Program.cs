/*
 * Parses the options, prepares the folders, then hands control to DesktopHost, whose Run result
 * becomes the exit code. Bad options exit with 2, a folder problem with 1.
 */
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }
        // Help returns before any folder is created.
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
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
