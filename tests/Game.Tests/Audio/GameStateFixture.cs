using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Audio;

/// <summary>A world with a game state whose switches the test sets directly; the state never runs its own frames.</summary>
internal static class GameStateFixture
{
    public static GameController Create(World world, bool music = true, bool soundFx = true, int language = 0)
    {
        GameController game;
        using (world.Build())
        {
            game = world.CreateObject("GameController").AddComponent<GameController>();
            game.Enabled = false;
        }
        GameController.instance = game;
        game.Music = music;
        game.SoundFx = soundFx;
        game.Language = language;
        return game;
    }
}
