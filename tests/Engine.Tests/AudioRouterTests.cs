/*
 * Checks how AudioRouter carries an AudioSource's state to the mixer and reports the end of a clip
 * back to it. Each test changes the source, calls Update and then Render, and rendering is what
 * moves the sound on. The last left sample of a buffer, at [^2], shows the state at the end of
 * that step.
 */
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class AudioRouterTests
{
    private const int Rate = 44100;

    // A rising ramp, so a sample tells where in the clip it came from.
    private static AudioClip Ramp(string name, float seconds)
    {
        var data = new float[(int)(seconds * Rate)];
        for (var i = 0; i < data.Length; i++) data[i] = 0.1f + 0.8f * i / data.Length;
        return new AudioClip(name, data, Rate);
    }

    /// <summary>
    /// Undoes the centre pan (1/√2), the source volume of 0.5 and the ramp, in that order: 0.1768
    /// gives 0.5, then 0.4 / 0.8, half of the clip. It holds only for a centred source at volume
    /// 0.5.
    /// </summary>
    private static float Position(float sample, AudioClip clip) => (sample * MathF.Sqrt(2f) / 0.5f - 0.1f) / 0.8f * clip.Frames;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MusicSwitchedOffAndOnOrPausedAndResumedGoesOnWhereItWas(bool pause)
    {
        var world = new World();
        var source = world.CreateObject("Music").AddComponent<AudioSource>();
        var tune = Ramp("tune", 2f);
        source.Clip = tune;
        source.Loop = true;
        source.Volume = 0.5f;
        var router = new AudioRouter(new Mixer(Rate));
        var buffer = new float[(int)(0.5f * Rate) * 2];

        source.Play();
        router.Update(world);
        router.Mixer.Render(buffer);
        if (pause) source.Pause();
        else source.Stop();
        router.Update(world);
        router.Mixer.Render(buffer);
        Assert.Equal(0f, buffer[^2]);

        source.Play();
        router.Update(world);
        router.Mixer.Render(buffer);
        // 0.6 s of the tune had sounded (0.5 s, then the 0.1 s fade-out); 0.5 s more now.
        Assert.InRange(Position(buffer[^2], tune), 1.1f * Rate - 600, 1.1f * Rate + 600);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AJingleIsReportedFinishedAndItsVolumeFollowsTheSource()
    {
        var world = new World();
        var source = world.CreateObject("Jingle").AddComponent<AudioSource>();
        source.Clip = Ramp("jingle", 0.2f);
        var router = new AudioRouter(new Mixer(Rate));
        var buffer = new float[(int)(0.1f * Rate) * 2];
        source.Play();
        router.Update(world);
        router.Mixer.Render(buffer);
        var loud = buffer[^2];
        source.Volume = 0.5f;
        router.Update(world);
        router.Mixer.Render(buffer);
        // The ramp itself rises from about 0.5 to 0.9 meanwhile, but half volume brings 0.9 down
        // to 0.45, so the sample still falls.
        Assert.True(buffer[^2] < loud, $"{loud} -> {buffer[^2]}");
        Assert.True(source.IsPlaying);

        // This third 0.1 s takes the 0.2 s clip past its end; the source learns of it in the
        // Update that follows.
        router.Mixer.Render(buffer);
        router.Update(world);
        Assert.False(source.IsPlaying);
    }
}
