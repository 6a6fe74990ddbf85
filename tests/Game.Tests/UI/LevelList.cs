using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The level list as a player uses it: a mode with some levels passed, the list opened, a tile pressed.</summary>
internal static class LevelList
{
    /// <summary>The home screen on <paramref name="mode"/> with its first <paramref name="passed"/> levels passed, hints seen.</summary>
    public static void Passed(HeadlessGame game, GameMode mode, int passed)
    {
        var gc = GameController.instance;
        if (gc.EMode != mode.Mode)
        {
            gc.EMode = mode.Mode;
            UIManager.instance.OnMode();
        }
        mode.SetCounter(gc, passed);
        mode.SkipFirstVisit(gc, game.World.Prefs);
        UIManager.instance.SetLevelHomePanel();
        game.Step(0.7f);
    }

    /// <summary>The level pill pressed, and the list's entrance waited out.</summary>
    public static void Open(HeadlessGame game)
    {
        game.Click("PressedLevelPill");
        game.Step(0.5f);
        Assert.Equal(ModalScreen.LevelList, ModalScreens.Top());
    }

    public static Vector2 Centre(int level)
    {
        var tile = LevelListUI.Instance.TileOf(level) ?? throw new InvalidOperationException($"level {level} is out of sight");
        return tile.button.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    /// <summary>Presses the tile of <paramref name="level"/> and waits until that level takes input.</summary>
    public static void Play(HeadlessGame game, GameMode mode, int level)
    {
        game.Tap(Centre(level));
        LevelChain.WaitUntilPlayable(game, mode, $"a press on level {level}");
    }

    /// <summary>Wins the level on screen by its recorded solution; returns once the win popup has opened.</summary>
    public static void Win(HeadlessGame game, GameMode mode, int level)
    {
        Assert.Equal(level, GameController.instance.LevelNumber(mode.Mode));
        LevelChain.Win(game, mode);
    }
}
