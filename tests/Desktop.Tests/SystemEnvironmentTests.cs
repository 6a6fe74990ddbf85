/*
 * Checks how variables decide the language name and the data, config and state folders. Both
 * theories turn a string of settings into a lookup function through Environment, so the process's
 * own variables play no part in the lookups.
 */
using LegionTrio.Desktop.Platform;

namespace LegionTrio.Desktop.Tests;

/// <summary>What the desktop reads from the environment: the player's language and the XDG folders.</summary>
public sealed class SystemEnvironmentTests
{
    // "NAME=value;NAME=value" as the environment; every other variable is unset.
    private static Func<string, string?> Environment(string variables)
    {
        // Only the first = splits a pair, and "LC_ALL=" gives an empty value, which differs from
        // an unset name (null). Naming a variable twice would make ToDictionary throw.
        var map = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);
        return name => map.TryGetValue(name, out var v) ? v : null;
    }

    /// <summary>
    /// The order is LC_ALL, LC_MESSAGES, LANGUAGE, LANG, and the first entry of a LANGUAGE list
    /// wins. C, POSIX, C.UTF-8 and empty values are passed over, so LC_ALL=C with
    /// LC_MESSAGES=de_DE.UTF-8 gives German; with nothing left the answer is English.
    /// </summary>
    [Theory]
    [InlineData("LC_ALL=de_DE.UTF-8;LC_MESSAGES=ru_RU.UTF-8;LANGUAGE=ru;LANG=ru_RU.UTF-8", "German")]
    [InlineData("LC_MESSAGES=ru_RU.UTF-8;LANGUAGE=de;LANG=de_DE.UTF-8", "Russian")]
    [InlineData("LANGUAGE=de:ru;LANG=ru_RU.UTF-8", "German")]
    [InlineData("LANG=ru_RU.UTF-8", "Russian")]
    [InlineData("LC_ALL=C;LC_MESSAGES=de_DE.UTF-8;LANG=ru_RU.UTF-8", "German")]
    [InlineData("LC_ALL=POSIX;LC_MESSAGES=C;LANGUAGE=ru;LANG=de_DE.UTF-8", "Russian")]
    [InlineData("LC_ALL=C.UTF-8;LANG=de_DE.UTF-8", "German")]
    [InlineData("LC_ALL=;LANG=ru_RU.UTF-8", "Russian")]
    [InlineData("LC_ALL=C;LANG=POSIX", "English")]
    [InlineData("", "English")]
    public void TheLanguageComesFromTheFirstVariableThatNamesOne(string variables, string language) =>
        Assert.Equal(language, SystemLanguage.Detect(Environment(variables)));

    /// <summary>
    /// Each variable is judged alone: an empty or relative value falls back to that folder's
    /// default under the home folder, while a rooted one beside it is still used.
    /// </summary>
    [SkippableTheory]
    [InlineData("", "/home/p/.local/share", "/home/p/.config", "/home/p/.local/state")]
    [InlineData("XDG_DATA_HOME=/x/data;XDG_CONFIG_HOME=/x/config;XDG_STATE_HOME=/x/state", "/x/data", "/x/config", "/x/state")]
    [InlineData("XDG_DATA_HOME=rel/data;XDG_CONFIG_HOME=./config;XDG_STATE_HOME=state", "/home/p/.local/share", "/home/p/.config", "/home/p/.local/state")]
    [InlineData("XDG_DATA_HOME=;XDG_CONFIG_HOME=/x/config;XDG_STATE_HOME=x", "/home/p/.local/share", "/x/config", "/home/p/.local/state")]
    public void FoldersFollowTheXdgRulesAndIgnoreRelativeValues(string variables, string data, string config, string state)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG folders are the Linux ones");
        var f = AppFolders.Resolve(null, Environment(variables), "/home/p");
        Assert.Equal((data + "/legion-trio", config + "/legion-trio", state + "/legion-trio"), (f.Data, f.Config, f.State));
    }
}
