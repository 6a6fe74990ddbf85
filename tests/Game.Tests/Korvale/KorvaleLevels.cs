using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests;

internal static class KorvaleLevels
{
    /// <summary>Opens a Korvale level ready to play, as a returning player would.</summary>
    public static void OpenKorvaleLevel(this HeadlessGame game, int level) => game.OpenLevel(eMode.Korvale, level);
}
