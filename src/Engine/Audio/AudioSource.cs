namespace LegionTrio.Engine;

/// <summary>A channel that plays clips. The host turns its requests into sound; every play is recorded.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    public void Play()
    {
        IsPaused = false;
        if (Clip == null) return;
        IsPlaying = true;
        World.Audio.Emit(new AudioRequest(AudioRequestKind.Play, this, Clip, Volume, Loop));
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        World.Audio.Emit(new AudioRequest(AudioRequestKind.Stop, this, Clip, Volume, Loop));
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPaused = true;
        World.Audio.Emit(new AudioRequest(AudioRequestKind.Pause, this, Clip, Volume, Loop));
    }

    /// <summary>
    /// Plays a clip once on this channel, overlapping whatever else it plays, placed at <paramref name="pan"/>
    /// (-1 left, 0 centre, 1 right).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pan = 0f)
    {
        if (clip == null) return;
        World.Audio.Emit(new AudioRequest(AudioRequestKind.OneShot, this, clip, Volume * volumeScale, false, pan));
    }

    /// <summary>Called by the host when a non-looping clip has ended.</summary>
    public void MarkFinished() => IsPlaying = false;
}
