namespace LegionTrio.Engine;

public enum AudioRequestKind
{
    Play,
    Stop,
    Pause,
    OneShot,
}

/// <summary>One request of a frame; <paramref name="Pan"/> places a one-shot from -1 (left) to 1 (right).</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource Source, AudioClip? Clip, float Volume, bool Loop, float Pan = 0f);

/// <summary>Collects the audio requests of a frame for the host and records every clip played.</summary>
public sealed class AudioSystem
{
    // Room for the busiest frames (a whole squad striking at once), so play never grows the list.
    private readonly List<AudioRequest> pending = new(128);
    private readonly List<string> played = new(1024);

    /// <summary>Names of the clips played (Play and PlayOneShot), in order, while <see cref="RecordPlays"/> is on.</summary>
    public IReadOnlyList<string> Played => played;

    /// <summary>
    /// Keeps the names of the clips played for tests. A host that plays for real turns it off, so a long
    /// session neither grows the list nor allocates for it.
    /// </summary>
    public bool RecordPlays { get; set; } = true;

    internal void Emit(AudioRequest request)
    {
        if (RecordPlays && request.Kind is AudioRequestKind.Play or AudioRequestKind.OneShot && request.Clip != null)
            played.Add(request.Clip.Name);
        pending.Add(request);
    }

    /// <summary>Hands the requests made since the last call to the host, in order.</summary>
    public void Drain(List<AudioRequest> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Headless runs have no host; they drop the requests each frame.</summary>
    public void Discard() => pending.Clear();
}
