/*
 * Checks that recording plays is optional and separate from the request queue, which gets every
 * call either way.
 */
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class AudioSystemTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void PlaysAreRecordedOnlyWhileAsked(bool record, int recorded)
    {
        var world = new World();
        world.Audio.RecordPlays = record;
        var source = world.CreateObject("Source").AddComponent<AudioSource>();
        var clip = new AudioClip("ding", new float[8]);
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        source.Stop();

        Assert.Equal(recorded, world.Audio.Played.Count);
        var requests = new List<AudioRequest>();
        world.Audio.Drain(requests);
        // The order of the calls is kept. Stop is queued as well but isn't a play, hence two
        // recorded entries for three requests.
        Assert.Equal(new[] { AudioRequestKind.Play, AudioRequestKind.OneShot, AudioRequestKind.Stop }, requests.Select(r => r.Kind));
    }
}
