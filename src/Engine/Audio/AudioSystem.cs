namespace LegionTrio.Engine;

public enum AudioRequestKind
{
    Play,
    Stop,
    Pause,
    OneShot,
}

public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource Source, AudioClip? Clip, float Volume, bool Loop);

/// <summary>Collects the audio requests of a frame for the host and records every clip played.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioRequest> pending = new();
    private readonly List<string> played = new();

    /// <summary>Names of the clips played (Play and PlayOneShot), in order.</summary>
    public IReadOnlyList<string> Played => played;

    internal void Emit(AudioRequest request)
    {
        if (request.Kind is AudioRequestKind.Play or AudioRequestKind.OneShot && request.Clip != null)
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
