/*
 * Runs the headless game from button handlers through to the music channel and the log of played
 * sounds. Start launches it on a temporary data directory; each test disposes its game on leaving
 * the method, before xUnit calls Dispose and the directory is deleted.
 */
using LegionTrio.Art.Audio;
using LegionTrio.Engine;
using LegionTrio.Game.Tests.EndToEnd;
using LegionTrio.Hosting;

namespace LegionTrio.Game.Tests.Audio;

/// <summary>The whole game: which tune plays where, and the click both switches confirm with.</summary>
[Collection("Game")]
public sealed class MusicAndSwitchesGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees data saved by another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("legion-sound-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private HeadlessGame Start()
    {
        // Makes the level tune before the game starts; it stays on the GameSounds object shared by
        // the whole process.
        GameSounds.Create().LevelTune();
        var game = HeadlessGame.Start(new HeadlessOptions { DataDirectory = dir });
        game.Step(0.5f);
        return game;
    }

    [Fact]
    public void ALevelPlaysTheLevelTuneAndHomeBringsTheHomeTuneBack()
    {
        using var game = Start();
        var audio = SoundAndAudioManager.instance;
        Assert.Same(audio.mysteriousBG, audio.bgSource.Clip);

        game.Click("PressedPlayBtn");
        game.Step(3f);
        Assert.True(audio.bgSource.Clip == audio.levelBG, $"{audio.bgSource.Clip} {audio.levelBG} {audio.bgSource.IsPlaying} {UIManager.instance.ingamePanel.ActiveSelf} {GameController.instance.Music}");
        // The comparison above would also hold if both clips were null, so this rules that out.
        Assert.NotNull(audio.levelBG);
        Assert.True(audio.bgSource.IsPlaying);

        UIManager.instance.PressedHomeBtn();
        KorvaleEndToEndTests.StepUntil(game, () => audio.bgSource.Clip == audio.mysteriousBG, 8f);

        // With music off nothing is started behind the player's back.
        GameController.instance.Music = false;
        audio.SetStateMusic();
        game.Click("PressedPlayBtn");
        game.Step(3f);
        Assert.False(audio.bgSource.IsPlaying);
        // The level's request is dropped while music is off, leaving the home tune on the channel.
        Assert.Same(audio.mysteriousBG, audio.bgSource.Clip);
    }

    [Theory]
    [InlineData("PressedSoundBtn")]
    [InlineData("PressedMusicBtn")]
    public void EitherSwitchClicksOnceWhenTurnedOffAndOnceWhenTurnedOn(string handler)
    {
        using var game = Start();
        UIManager.instance.PressedSettingBtn();
        game.Step(0.5f);
        // Counts over the whole log, including the clicks made on the way to the settings, so each
        // press is compared with the count just before it.
        int Clicks() => game.SoundsPlayed.Count(n => n == "clickBtn");

        // The first press turns the switch off and the second turns it on again, so both must end
        // up on.
        for (var press = 0; press < 2; press++)
        {
            var before = Clicks();
            game.Click(handler);
            game.Step(0.3f);
            Assert.Equal(before + 1, Clicks());
        }
        Assert.True(GameController.instance.Music && GameController.instance.SoundFx);
    }
}
