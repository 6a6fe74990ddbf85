/*
 * Tests SoundAndAudioManager in a small world with three channels: bgSource for music,
 * shortAudioSource for one-shots that may overlap, and mediumAudioSource for jingles. The
 * constructor sets up the game state and the manager anew for each test. Results are read from the
 * channels themselves, from Played, which lists the names of started clips, and from Drain, which
 * hands over pending one-shots with their volume and pan.
 */
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Audio;

/// <summary>
/// GameController.instance and SoundAndAudioManager.instance are static, so tests using them must
/// not overlap; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Game")]
public class SoundAndAudioManagerTests
{
    private readonly World world = new();
    private readonly GameController game;
    private readonly SoundAndAudioManager manager;
    private readonly AudioClip tune = Clip("tune");
    private readonly AudioClip jingle = Clip("jingle");
    private readonly AudioClip strike = Clip("strike");

    public SoundAndAudioManagerTests()
    {
        // Both switches start on, so a test that needs silence turns one off itself.
        game = GameStateFixture.Create(world);
        using (world.Build())
        {
            var go = world.CreateObject("Audio");
            manager = go.AddComponent<SoundAndAudioManager>();
            manager.bgSource = go.AddComponent<AudioSource>();
            manager.shortAudioSource = go.AddComponent<AudioSource>();
            manager.mediumAudioSource = go.AddComponent<AudioSource>();
            manager.mysteriousBG = tune;
        }
    }

    /// <summary>
    /// The samples are silent, since only the clip's name and identity matter here.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[64]);

    private IReadOnlyList<string> Played => world.Audio.Played;

    [Fact]
    public void EffectsRequestedWhileSoundIsOffAreDroppedWithoutTouchingTheChannels()
    {
        game.SoundFx = false;
        // The volume, clip and loop flag set here differ from what the two calls ask for, so any
        // write to a channel would show.
        manager.shortAudioSource.Volume = 0.3f;
        var earlier = Clip("earlier");
        manager.mediumAudioSource.Clip = earlier;
        manager.mediumAudioSource.Loop = true;

        manager.PlayAudioEffect(strike, 1f);
        manager.PlayMediumAudioSource(jingle, false);
        // Switching sound back on and stepping shows that the requests were dropped, not held for
        // later.
        game.SoundFx = true;
        world.Step(0.1f);

        Assert.Empty(Played);
        Assert.Equal(0.3f, manager.shortAudioSource.Volume);
        Assert.Same(earlier, manager.mediumAudioSource.Clip);
        Assert.True(manager.mediumAudioSource.Loop);
        Assert.False(manager.mediumAudioSource.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAtTheRequestedVolume()
    {
        manager.PlayAudioEffect(strike, 0.4f);
        manager.PlayAudioEffect(strike, 0.4f);

        Assert.Equal(new[] { "strike", "strike" }, Played);
        Assert.Equal(0.4f, manager.shortAudioSource.Volume);
    }

    [Fact]
    public void ASquadStrikingTogetherSoundsWithoutPilingUpVolume()
    {
        for (var unit = 0; unit < 16; unit++) manager.PlayAudioEffect(strike, 1f);
        manager.PlayAudioEffect(jingle, 1f);
        var requests = new List<AudioRequest>();
        world.Audio.Drain(requests);

        // All 16 strikes are logged, yet their volumes may add up to at most 1.3 times one effect,
        // where plain summing would give 16 times.
        Assert.Equal(16, Played.Count(n => n == "strike"));
        var one = AudioSetup.EffectVolume;
        Assert.InRange(requests.Where(r => r.Clip == strike).Sum(r => r.Volume), one, 1.3f * one);
        // The limit counts per clip: a different sound in the same frame keeps its full volume.
        Assert.Equal(one, requests.Single(r => r.Clip == jingle).Volume);

        // A new frame starts the count afresh, so the next strike is at full volume again.
        world.Step(1f / 60f);
        manager.PlayAudioEffect(strike, 1f);
        requests.Clear();
        world.Audio.Drain(requests);
        Assert.Equal(one, Assert.Single(requests).Volume);
    }

    /// <summary>
    /// Figures far to either side are held at PanWidth, however far out they stand. The last row is
    /// 100 to the right but behind the camera, where a screen position means nothing, and so gets
    /// the centre.
    /// </summary>
    [Theory]
    [InlineData(-100f, 10f, -SoundAndAudioManager.PanWidth)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(100f, 10f, SoundAndAudioManager.PanWidth)]
    [InlineData(100f, -10f, 0f)]
    public void AnEffectIsPannedGentlyByWhereItsFigureShowsOnScreen(float x, float z, float pan)
    {
        using (world.Build()) world.MainCamera = world.CreateObject("Camera").AddComponent<Camera>();
        manager.PlayAudioEffect(strike, 1f, new System.Numerics.Vector3(x, 0f, z));
        var requests = new List<AudioRequest>();
        world.Audio.Drain(requests);

        Assert.Equal(pan, Assert.Single(requests).Pan, 3);
    }

    [Fact]
    public void TurningSoundOffStopsTheJingleAndTurningItOnDoesNotRestartIt()
    {
        manager.PlayMediumAudioSource(jingle, false);
        Assert.True(manager.mediumAudioSource.IsPlaying);

        manager.ControlSoundFx();
        Assert.False(game.SoundFx);
        Assert.False(manager.mediumAudioSource.IsPlaying);

        manager.ControlSoundFx();
        Assert.True(game.SoundFx);
        Assert.False(manager.mediumAudioSource.IsPlaying);
        // A restart would have added a second entry to the log.
        Assert.Equal(new[] { "jingle" }, Played);
    }

    [Fact]
    public void MusicOffStopsTheTuneAndMusicOnPlaysItAgain()
    {
        manager.Init();
        Assert.Same(tune, manager.bgSource.Clip);
        Assert.True(manager.bgSource.Loop);
        Assert.True(manager.bgSource.IsPlaying);
        Assert.Equal(new[] { "tune" }, Played);

        manager.ControlMusic();
        Assert.False(game.Music);
        Assert.False(manager.bgSource.IsPlaying);

        manager.ControlMusic();
        Assert.True(game.Music);
        Assert.True(manager.bgSource.IsPlaying);
        // The second entry shows that the tune was started again, unlike the pause and resume
        // tested below.
        Assert.Equal(new[] { "tune", "tune" }, Played);
    }

    [Fact]
    public void PausedMusicResumesAndAMusicRequestWhileOffKeepsTheChannelsClip()
    {
        manager.Init();
        manager.PauseBGAudioSource();
        Assert.True(manager.bgSource.IsPaused);
        manager.ResumeBGAudioSource();
        Assert.True(manager.bgSource.IsPlaying);
        Assert.False(manager.bgSource.IsPaused);

        game.Music = false;
        // The refused request asks for another clip without looping, so both the clip and the loop
        // flag would betray a change.
        manager.PlayBGAudioSource(jingle, false);
        Assert.Same(tune, manager.bgSource.Clip);
        Assert.True(manager.bgSource.Loop);
    }

    /// <summary>
    /// With music off, Init leaves the channel as it finds it. Turning music on later plays the
    /// clip the channel holds, or falls back to mysteriousBG, here "tune", when it holds none.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InitWithMusicOffAssignsNoClipAndMusicOnLaterIsNeverSilent(bool channelHoldsAClip)
    {
        var held = Clip("held");
        if (channelHoldsAClip) manager.bgSource.Clip = held;
        game.Music = false;

        manager.Init();
        Assert.Same(channelHoldsAClip ? held : null, manager.bgSource.Clip);
        Assert.Empty(Played);

        manager.ControlMusic();
        Assert.True(manager.bgSource.IsPlaying);
        Assert.Equal(new[] { channelHoldsAClip ? "held" : "tune" }, Played);
    }

    [Fact]
    public void TheFirstManagerKeepsTheSlotAndALaterCopyRemovesItself()
    {
        // The constructor's manager already holds the static slot, so the newcomer must destroy
        // its own object as it is added, without waiting for a step.
        var copy = world.CreateObject("Audio copy").AddComponent<SoundAndAudioManager>();

        Assert.Same(manager, SoundAndAudioManager.instance);
        Assert.True(copy.GameObject.IsDestroyed);
    }
}
