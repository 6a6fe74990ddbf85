/*
 * Checks the synthesized clips as plain data: their format, loudness, names, lengths and
 * repeatability, without a world or a playing source. The tests read one shared GameSounds
 * instance, and one of them copies its clips onto a bare manager to see which field each clip
 * lands in.
 */
using LegionTrio.Art.Audio;

namespace LegionTrio.Game.Tests.Audio;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Create();

    [Fact]
    public void EveryClipIsAudibleMonoAndNeverClips()
    {
        Assert.Equal(11, Sounds.All.Count);
        // The distinct count equals the total only when no two clips share a name.
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(c => c.Name).Distinct().Count());
        foreach (var clip in Sounds.All)
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
            Assert.NotEmpty(clip.Samples);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // The peak is taken on absolute values, so a clip whose strongest swing is -0.5 passes
            // just as one at 0.5 does.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.3f, clip.Name + " is nearly silent");
        }
    }

    [Fact]
    public void ClipsCarryTheNamesOfTheManagersFields()
    {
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

    [Fact]
    public void TheBackgroundTuneLoopsWithoutAJumpAndStaysQuiet()
    {
        var tune = Sounds.mysteriousBG.Samples;
        Assert.InRange(Sounds.mysteriousBG.Length, 20f, 40f);
        // A looping clip goes from its last sample straight to its first, so a large gap would be
        // heard as a click on each repeat; 0.02 is one percent of the full -1 to 1 span.
        Assert.True(MathF.Abs(tune[^1] - tune[0]) < 0.02f, $"seam jumps from {tune[^1]} to {tune[0]}");
        Assert.True(tune.Max(MathF.Abs) <= 0.5f);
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
        // The arrays are compared element by element, so synthesis that varied between two calls
        // would fail here.
        Assert.Equal(EffectSounds.SwordClash().Samples, EffectSounds.SwordClash().Samples);
        Assert.Equal(EffectSounds.RescueChime().Samples, EffectSounds.RescueChime().Samples);
        Assert.Same(Sounds, GameSounds.Create());
    }
}
