/*
 * Starts a GameController and the audio rig in one build block, steps one frame, and checks how
 * the saved prefs decide whether music plays. Start writes the prefs before either object exists,
 * so start-up code reads the test's values. Both tests then judge by world.Audio.Played, which
 * lists clip names in the order they were played.
 */
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Audio;

/// <summary>The audio manager as the game state starts it, with the synthesized clips.</summary>
[Collection("Game")]
public class AudioStartUpTests
{
    private static (World World, SoundAndAudioManager Audio) Start(Action<Prefs>? stored = null)
    {
        var world = new World();
        stored?.Invoke(world.Prefs);
        SoundAndAudioManager audio;
        using (world.Build())
        {
            world.CreateObject("GameController").AddComponent<GameController>();
            audio = AudioSetup.AddTo(world.CreateObject("Audio"));
        }
        world.Step(1f / 60f);
        return (world, audio);
    }

    [Fact]
    public void TheFirstRunStartsTheTuneLooping()
    {
        var (world, audio) = Start();

        Assert.Equal(new[] { "mysteriousBG" }, world.Audio.Played);
        Assert.True(audio.bgSource.IsPlaying);
        Assert.True(audio.bgSource.Loop);
    }

    [Fact]
    public void MusicSwitchedOffInAnEarlierRunStaysOffUntilThePlayerTurnsItOn()
    {
        var (world, audio) = Start(prefs =>
        {
            // IsFirstPlay = 1 marks an earlier run, so the first-run defaults are skipped and the
            // stored -1 keeps music off.
            prefs.SetInt("IsFirstPlay", 1);
            prefs.SetInt("Music", -1);
            prefs.SetInt("SoundFx", 1);
        });
        Assert.Empty(world.Audio.Played);
        Assert.False(audio.bgSource.IsPlaying);

        audio.PlayAudioEffect(audio.clickBtn, 1f);
        audio.ControlMusic();

        Assert.Equal(1, world.Prefs.GetInt("Music"));
        Assert.Equal(new[] { "clickBtn", "mysteriousBG" }, world.Audio.Played);
    }
}
