/*
 * Plays a Korvale fight, renders six seconds of its audio through the router and a mixer, and
 * compares the loudest moment with that of one strike rendered alone by a second mixer. Music is
 * switched off and the jingle channel muted first, so that only strikes enter the comparison.
 */
using LegionTrio.Art.Audio;
using LegionTrio.Engine;
using LegionTrio.Game.Tests.Korvale;

namespace LegionTrio.Game.Tests.Audio;

/// <summary>A whole fight mixed the way the desktop mixes it: the strikes of a crowd sum to about one strike.</summary>
[Collection("Game")]
public class CrowdLoudnessTests
{
    private const int Rate = 44100;
    /// <summary>
    /// 44100 / 60 gives 735 samples per channel for each frame; the stereo block below holds twice
    /// that, 1470.
    /// </summary>
    private const int FrameSamples = Rate / 60;

    [Theory]
    [InlineData(11, 11)]
    [InlineData(20, 2)]
    public void AKorvaleFightsStrikesStayWithinThreeDecibelsOfOneStrike(int player, int enemy)
    {
        var f = KorvaleFixture.Create(3, new[] { 4, 1, 3 }, ("0-0", player + "-180"), ("2-0", enemy + "-180")).Start();
        f.Game.Music = false;
        var sounds = GameSounds.Create();
        SoundAndAudioManager manager;
        using (f.World.Build()) manager = AudioSetup.AddTo(f.World.CreateObject("Audio"), sounds);
        // Only the strikes are heard: the end-of-level jingle's channel is silenced.
        manager.mediumAudioSource.Volume = 0f;
        var router = new AudioRouter(new Mixer(Rate));
        var mix = new List<float>();
        var block = new float[FrameSamples * 2];

        f.Manager.canPlay = false;
        f.Manager.Search();
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            f.World.Step(KorvaleFixture.Frame);
            router.Update(f.World);
            router.Mixer.Render(block);
            mix.AddRange(block);
        }

        var strikes = f.World.Audio.Played.Count(n => n.StartsWith("soliderAttack", StringComparison.Ordinal));
        // Both rows need at least 8 strikes, because a fight with hardly any would match a single
        // strike trivially.
        Assert.True(strikes >= Math.Min(player, 8), $"{strikes} strikes");
        var single = new Mixer(Rate);
        single.Play(1, sounds.soliderAttacks[0], AudioSetup.EffectVolume);
        var one = new float[Rate * 2];
        single.Render(one);
        var difference = SignalLevel.LoudestMomentDb(mix.ToArray(), Rate * 2) - SignalLevel.LoudestMomentDb(one, Rate * 2);
        // The difference counts both ways: a crowd that is over-damped fails just as one that
        // piles up.
        Assert.True(Math.Abs(difference) <= 3.0, $"{strikes} strikes sum to {difference:+0.0;-0.0} dB against one");
    }
}
