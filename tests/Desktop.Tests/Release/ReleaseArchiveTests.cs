using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using LegionTrio.Desktop.Tests.Window;
using LegionTrio.Packager;

namespace LegionTrio.Desktop.Tests.Release;

/// <summary>
/// The downloads tools/release.sh wrote into the folder named by LEGION_TRIO_RELEASE_DIR (CI builds them first),
/// used as a player would: the Linux one installed into a home folder of the test's own, started from its
/// launcher and removed again; the Windows one unpacked, its program checked and started under Wine.
/// Without that variable there is nothing to test and the tests are skipped.
/// </summary>
[Collection("Window")]
public sealed class ReleaseArchiveTests : IDisposable
{
    public const string ReleaseVariable = "LEGION_TRIO_RELEASE_DIR";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly string Version = GameVersion.Text;
    private readonly DisplayFixture display;
    private readonly string dir = Directory.CreateTempSubdirectory("lt-release-").FullName;

    public ReleaseArchiveTests(DisplayFixture display) => this.display = display;

    public void Dispose() => Directory.Delete(dir, true);

    private static string Archive(string suffix)
    {
        var folder = Environment.GetEnvironmentVariable(ReleaseVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"No release to test: run tools/release.sh and set {ReleaseVariable} to its release folder");
        var path = Path.Combine(folder, $"legion-trio-{Version}-{suffix}");
        Assert.True(File.Exists(path), $"{path} is missing: the archive names carry the game's version {Version}");
        return path;
    }

    [SkippableFact]
    public void TheChecksumFileMatchesBothArchives()
    {
        var tarball = Archive("linux-x64.tar.gz");
        var zip = Archive("win-x64.zip");
        var sums = File.ReadAllLines(Archive("SHA256SUMS.txt"));
        Assert.Equal(2, sums.Length);
        foreach (var file in new[] { tarball, zip })
        {
            using var s = File.OpenRead(file);
            var hash = Convert.ToHexStringLower(SHA256.HashData(s));
            Assert.Contains($"{hash}  {Path.GetFileName(file)}", sums);
        }
    }

    [SkippableFact]
    public void TheLinuxGameInstallsStartsFromItsLauncherAndUninstallsLeavingOnlyTheSaves()
    {
        var tarball = Archive("linux-x64.tar.gz");
        display.Require();
        // A home folder with a space and a quote in its name: the launcher and the menu entry must quote it.
        var home = Path.Combine(dir, "player's home");
        var download = Path.Combine(dir, "download");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(download);
        var env = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["PATH"] = "/usr/bin:/bin",
            ["DISPLAY"] = display.Display!,
            // The GL driver's own cache is not the game's: kept out so the leftovers below are the game's alone.
            ["MESA_SHADER_CACHE_DISABLE"] = "true",
        };
        Ok(Command.Run("tar", env, Timeout, "-xzf", tarball, "-C", download));
        var unpacked = Path.Combine(download, $"legion-trio-{Version}-linux-x64");
        foreach (var f in new[] { "README.txt", "CHANGELOG.md", "licences/raylib.txt", "licences/DejaVu-fonts.txt", "licences/dotnet-runtime.txt", "game/assets/fonts/DejaVuSans-Bold.ttf" })
            Assert.True(File.Exists(Path.Combine(unpacked, f)), $"{f} is missing from the tarball");

        Ok(Command.Run("sh", env, Timeout, Path.Combine(unpacked, "install.sh")));
        var launcher = Path.Combine(home, ".local", "bin", "legion-trio");
        var entry = Path.Combine(home, ".local", "share", "applications", "legion-trio.desktop");
        var lines = File.ReadAllLines(entry);
        Assert.Contains($"Exec=\"{launcher}\"", lines);
        Assert.Contains("Icon=legion-trio", lines);
        foreach (var size in GameIcon.Sizes)
            Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "legion-trio.png")), $"no {size} px icon installed");
        if (File.Exists("/usr/bin/desktop-file-validate")) Ok(Command.Run("/usr/bin/desktop-file-validate", env, Timeout, entry));

        var version = Ok(Command.Run(launcher, env, Timeout, "--version"));
        Assert.Equal($"Legion Trio {Version}", version.Output.Trim());
        var shot = Path.Combine(dir, "installed-home.png");
        Ok(Command.Run(launcher, env, Timeout, "--no-audio", "--windowed", "540x960", "--screenshot", shot, "--frames", "120"));
        HomeScreen.AssertShown(shot);
        var log = File.ReadAllLines(Path.Combine(home, ".local", "state", "legion-trio", "legion-trio.log"));
        Assert.StartsWith($"Legion Trio {Version} (linux-x64", log[0][13..], StringComparison.Ordinal);

        // Installing again (an upgrade) replaces the game and keeps what the run saved.
        var prefs = Path.Combine(home, ".local", "share", "legion-trio", "prefs.json");
        var saved = File.ReadAllText(prefs);
        Ok(Command.Run("sh", env, Timeout, Path.Combine(unpacked, "install.sh")));
        Assert.Equal(saved, File.ReadAllText(prefs));
        Assert.Equal($"Legion Trio {Version}", Ok(Command.Run(launcher, env, Timeout, "--version")).Output.Trim());

        // The copy of the download goes first, as a player would delete it; then the installed uninstaller runs.
        Directory.Delete(download, true);
        Ok(Command.Run("sh", env, Timeout, Path.Combine(home, ".local", "lib", "legion-trio", "uninstall.sh")));
        var saves = new[] { ".local/share/legion-trio", ".local/state/legion-trio", ".config/legion-trio" };
        var left = Directory.EnumerateFileSystemEntries(home, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(home, p))
            .Where(p => !saves.Any(s => p == s || p.StartsWith(s + "/", StringComparison.Ordinal) || s.StartsWith(p + "/", StringComparison.Ordinal)))
            .ToList();
        Assert.True(left.Count == 0, "left behind: " + string.Join(", ", left));
        Assert.True(File.Exists(prefs) && File.ReadAllText(prefs) == saved, "the saves went too");
    }

    [SkippableFact]
    public void TheWindowsZipHoldsOneX64ProgramWithItsIconAndThePlayersFiles()
    {
        var zip = Archive("win-x64.zip");
        var root = $"legion-trio-{Version}-win-x64/";
        using var archive = ZipFile.OpenRead(zip);
        var names = archive.Entries.Select(e => e.FullName.Replace('\\', '/')).ToHashSet();
        foreach (var f in new[] { "LegionTrio.exe", "README.txt", "CHANGELOG.md", "licences/raylib.txt", "licences/DejaVu-fonts.txt", "licences/dotnet-runtime.txt", "assets/fonts/DejaVuSans-Bold.ttf", "assets/Korvale/level 1.json" })
            Assert.True(names.Contains(root + f), $"{f} is missing from the zip");
        // One program: the runtime and raylib ride inside it.
        Assert.DoesNotContain(names, n => n.EndsWith(".dll", StringComparison.OrdinalIgnoreCase));
        Assert.Single(names, n => n.EndsWith(".exe", StringComparison.OrdinalIgnoreCase));

        var exe = Path.Combine(dir, "LegionTrio.exe");
        archive.GetEntry(root + "LegionTrio.exe")!.ExtractToFile(exe);
        var pe = PeProgram.Read(exe, out var problem);
        Assert.True(pe != null, problem);
        Assert.Equal((Machine.Amd64, Subsystem.WindowsGui), (pe.Machine, pe.Subsystem));
        Assert.Equal(GameIcon.Sizes.Where(s => s <= IconSet.LargestWindowsSize), pe.IconSizes);

        using var readme = new StreamReader(archive.GetEntry(root + "README.txt")!.Open());
        var text = readme.ReadToEnd();
        Assert.Contains($"Legion Trio {Version}\r\n", text, StringComparison.Ordinal);
        Assert.Contains(@"%LOCALAPPDATA%\LegionTrio", text, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TheWindowsProgramShowsTheHomeScreenUnderWine()
    {
        var zip = Archive("win-x64.zip");
        display.Require();
        var wine = Wine.Find();
        if (wine == null)
        {
            if (DisplayFixture.InCi) throw new InvalidOperationException("Wine is needed in CI (Debian's wine64)");
            throw new SkipException("Wine is not installed (Debian's wine64)");
        }
        ZipFile.ExtractToDirectory(zip, dir);
        var game = Path.Combine(dir, $"legion-trio-{Version}-win-x64");
        var data = Path.Combine(dir, "data");
        var shot = Path.Combine(dir, "wine-home.png");
        using var prefix = new Wine(wine, Path.Combine(dir, "wineprefix"), display.Display!);
        var version = prefix.Run(Path.Combine(game, "LegionTrio.exe"), Timeout, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Equal($"Legion Trio {Version}", version.Output.Trim());
        // Sound left on: where Wine finds no sound card (as on CI), raylib reports it through the game's log hook, which must
        // format the message with the Windows C runtime (there is no libc to call) and go on silent.
        var r = prefix.Run(Path.Combine(game, "LegionTrio.exe"), Timeout,
            "--data-dir", Wine.WindowsPath(data), "--windowed", "540x960", "--screenshot", Wine.WindowsPath(shot), "--frames", "120");
        Assert.True(r.ExitCode == 0, r.ToString());
        HomeScreen.AssertShown(shot);
        Assert.StartsWith($"Legion Trio {Version} (win-x64", File.ReadAllLines(Path.Combine(data, "legion-trio.log"))[0][13..], StringComparison.Ordinal);
    }

    private static Command.Result Ok(Command.Result r)
    {
        Assert.True(r.ExitCode == 0, r.ToString());
        return r;
    }
}
