/*
 * Picks one bench command by the first argument and hands its result back as the process exit
 * code. The tests run top to bottom and the first match returns, so a command needs both its name
 * and an accepted argument count. Optional numbers fall back to the defaults written beside them;
 * text that does not parse throws before the command starts. Whatever matches no test goes to
 * BenchmarkDotNet with its arguments untouched.
 */
using BenchmarkDotNet.Running;

namespace LegionTrio.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "prefs-writer") return PrefsCrashTrial.RunWriter(args[1]);
        if (args.Length >= 1 && args[0] == "prefs-crash-trial") return PrefsCrashTrial.Run(args.Length > 1 ? int.Parse(args[1]) : 200);
        if (args.Length >= 1 && args[0] == "monkey")
            return RobustnessRuns.Monkey(args.Length > 1 ? long.Parse(args[1]) : 1_000_000, args.Length > 2 ? int.Parse(args[2]) : 1);
        // Optional values are positional: a stop map can only be given after both the count and
        // the seed, and long.MaxValue stands for no stop.
        if (args.Length >= 1 && args[0] == "map-fuzz")
            return RobustnessRuns.MapFuzz(args.Length > 1 ? long.Parse(args[1]) : 20_000, args.Length > 2 ? int.Parse(args[2]) : 1,
                args.Length > 3 ? long.Parse(args[3]) : long.MaxValue);
        if (args.Length >= 1 && args[0] == "remote-fuzz")
            return ServiceFuzzRuns.RemoteFuzz(args.Length > 1 ? long.Parse(args[1]) : 5_000, args.Length > 2 ? int.Parse(args[2]) : 1);
        if (args.Length >= 1 && args[0] == "image-fuzz")
            return ServiceFuzzRuns.ImageFuzz(args.Length > 1 ? long.Parse(args[1]) : 30_000, args.Length > 2 ? int.Parse(args[2]) : 1);
        if (args.Length >= 1 && args[0] == "frames-td") return LineFigures.Run(args.Length > 1 ? int.Parse(args[1]) : 20);
        if (args.Length >= 1 && args[0] == "frames") return FrameFigures.Run(args.Length > 1 ? int.Parse(args[1]) : 1);
        if (args.Length >= 1 && args[0] == "hints")
            return HintFigures.Run(args.Length > 1 ? args[1] : null, args.Length > 2 ? int.Parse(args[2]) : 0);
        if (args.Length >= 1 && args[0] == "hints-off-path") return MazeOffPathFigures.Run(args.Length > 1 ? int.Parse(args[1]) : int.MaxValue);
        if (args.Length >= 1 && args[0] == "towers") return TowerFrameFigures.Run(args.Length > 1 ? int.Parse(args[1]) : 15);
        // The count must match exactly: "cvd" with one path fails this test and ends up at the
        // benchmark switcher.
        if (args.Length == 3 && args[0] == "cvd") return ColourCheck.Simulate(args[1], args[2]);
        if (args.Length >= 1 && args[0] == "colour-figures") return ColourFigures.Run(args.Length > 1 ? int.Parse(args[1]) : 3);
        // The slice drops the command name; "measure" alone passes an empty array.
        if (args.Length >= 1 && args[0] == "measure") return ColourCheck.Measure(args[1..]);
        if (args.Length == 2 && args[0] == "clip-mixdown") return ClipMixdown.Run(args[1]);
        if (args.Length == 2 && args[0] == "music-check") return MusicCheck.Run(args[1]);
        if (args.Length >= 2 && args[0] == "crowd-levels") return CrowdLevels.Run(args[1..]);
        // Benchmark summaries are not inspected, so this path returns 0 whenever the switcher
        // returns.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
