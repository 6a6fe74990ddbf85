/*
 * Checks the game's sounds as sample data, with no world and no playback. The tests share one
 * GameSounds held in a static field, and the last test confirms that Create returns that same
 * object again. Effects are read from Samples and judged by range, peak and RMS level. Tunes are
 * read from Pcm16 and judged by loop seam, stereo correlation and energy above 4 kHz.
 */
using LegionTrio.Art.Audio;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.Audio;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Create();

    [Fact]
    public void EveryEffectIsAudibleMonoAndNeverClips()
    {
        // Eleven is also the number of clips checked by name after AssignTo: two strikes, eight
        // other effects and mysteriousBG.
        Assert.Equal(11, Sounds.All.Count);
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(c => c.Name).Distinct().Count());
        foreach (var clip in Sounds.All.Where(c => c != Sounds.mysteriousBG))
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            Assert.NotEmpty(clip.Samples);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, clip.Name + " is nearly silent");
        }
    }

    [Fact]
    public void EffectsAreSettledToOneLoudnessWithinWhatTheirPeaksAllow()
    {
        foreach (var clip in Sounds.All.Where(c => c != Sounds.mysteriousBG))
        {
            var rms = EffectLevels.LoudestWindowRms(clip.Samples, clip.SampleRate);
            var peak = clip.Samples.Max(MathF.Abs);
            // Either at the common level, or as loud as its driven peak lets it be.
            Assert.True(MathF.Abs(rms - EffectLevels.LoudestRms) < 0.01f || peak > 0.9f, $"{clip.Name}: rms {rms}, peak {peak}");
        }
    }

    [Fact]
    public void ClipsCarryTheNamesOfTheManagersFields()
    {
        // The manager is made without a world, since only its clip fields are filled and read.
        var manager = new SoundAndAudioManager();
        Sounds.AssignTo(manager);

        Assert.Equal(new[] { "soliderAttack0", "soliderAttack1" }, manager.soliderAttacks.Select(c => c.Name));
        Assert.Equal("soliderRescue", manager.soliderRescue.Name);
        Assert.Equal("clickBtn", manager.clickBtn.Name);
        Assert.Equal("selectDisposeSolider", manager.selectDisposeSolider.Name);
        Assert.Equal("disposeSoliderComplete", manager.disposeSoliderComplete.Name);
        Assert.Equal("upgradeSoliderComplete", manager.upgradeSoliderComplete.Name);
        Assert.Equal("endGame", manager.endGame.Name);
        Assert.Equal("winGame", manager.winGame.Name);
        Assert.Equal("loseGame", manager.loseGame.Name);
        Assert.Equal("mysteriousBG", manager.mysteriousBG.Name);
    }

    public static TheoryData<string> Tunes => new() { "home", "level" };

    private static AudioClip Tune(string which) => which == "home" ? Sounds.mysteriousBG : Sounds.LevelTune();

    [Theory]
    [MemberData(nameof(Tunes))]
    public void TunesAreStereoLoopsWithoutAJumpThatSumToMonoAndHaveAir(string which)
    {
        var tune = Tune(which);
        Assert.Equal(2, tune.Channels);
        // A tune leaves the float samples empty and carries its audio as 16-bit values, which is
        // why the rest of the test works on Pcm16.
        Assert.Empty(tune.Samples);
        Assert.InRange(tune.Length, 20f, 40f);
        var pcm = tune.Pcm16;
        var left = new float[pcm.Length / 2];
        var right = new float[pcm.Length / 2];
        // Left and right alternate in the data, so pair i sits at 2i and 2i + 1; dividing by 32767
        // brings full scale to 1.
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = pcm[2 * i] / 32767f;
            right[i] = pcm[2 * i + 1] / 32767f;
        }
        // When the loop wraps, the last sample is followed directly by the first, so a large
        // difference between them would be heard as a click.
        Assert.True(MathF.Abs(left[^1] - left[0]) < 0.03f && MathF.Abs(right[^1] - right[0]) < 0.03f, "the seam jumps");
        Assert.True(left.Concat(right).Max(MathF.Abs) <= MusicLoop.StoredPeak + 1e-3f);

        // Placed instruments make the sides differ, yet nothing cancels when they are summed.
        double ll = 0, rr = 0, lr = 0;
        for (var i = 0; i < left.Length; i++)
        {
            ll += left[i] * left[i];
            rr += right[i] * right[i];
            lr += left[i] * right[i];
        }
        // Identical channels give 1, unrelated ones 0 and inverted ones -1. The upper bound
        // demands real stereo, the lower one protects the mono sum: with equally loud sides at
        // 0.5, the sum has 3/4 of the power identical sides would give, a loss of about 1.2 dB.
        var correlation = lr / Math.Sqrt(ll * rr);
        Assert.InRange(correlation, 0.5, 0.97);

        // Air: the band above 4 kHz is no more than 30 dB under the whole.
        var high = Biquad.HighPass(4000f, 0.7f);
        // A second pass steepens the cut, so less of the strong low end leaks into the measure. It
        // needs its own filter, because each one carries state from sample to sample.
        var high2 = Biquad.HighPass(4000f, 0.7f);
        double hh = 0;
        foreach (var v in left)
        {
            var h = high2.Process(high.Process(v));
            hh += h * h;
        }
        var airDb = 10 * Math.Log10(hh / ll);
        // -30 dB means a thousandth of the left channel's energy.
        Assert.True(airDb > -30, $"{which}: above 4 kHz {airDb:F1} dB");
    }

    [Fact]
    public void TheLevelTuneIsItsOwnTune()
    {
        var level = Sounds.LevelTune();
        Assert.Equal("levelBG", level.Name);
        Assert.NotEqual(Sounds.mysteriousBG.Length, level.Length);
        // LevelTune keeps its result on the shared object, so a later Create sees the same clip.
        Assert.Same(level, GameSounds.Create().levelBG);
    }

    [Fact]
    public void JinglesHaveTheirLengthsAndTheStrikesDiffer()
    {
        Assert.InRange(Sounds.winGame.Length, 2f, 3f);
        Assert.InRange(Sounds.loseGame.Length, 1.5f, 3f);
        Assert.NotEqual(Sounds.soliderAttacks[0].Samples, Sounds.soliderAttacks[1].Samples);
    }

    [Fact]
    public void SoundsRebuildSampleForSampleAndAreMadeOncePerProcess()
    {
        // Each call builds the effect anew and the arrays are compared element by element, so any
        // unrepeatable randomness in the synthesis would fail here.
        Assert.Equal(EffectSounds.SwordClash().Samples, EffectSounds.SwordClash().Samples);
        Assert.Equal(EffectSounds.RescueChime().Samples, EffectSounds.RescueChime().Samples);
        Assert.Same(Sounds, GameSounds.Create());
    }
}
