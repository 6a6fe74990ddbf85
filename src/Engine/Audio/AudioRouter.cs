namespace LegionTrio.Engine;

/// <summary>
/// Turns a world's audio requests into mixer voices. Each source has two mixer channels: one for what it plays
/// (followed by its volume, and reported finished when a non-looping clip ends) and one for its overlapping
/// one-shots, which keep the gain they were asked at. Playing a looped clip on a source that holds it paused
/// fades it back in where it was.
/// </summary>
public sealed class AudioRouter
{
    private readonly List<AudioRequest> requests = new(128);
    private readonly Dictionary<AudioSource, Route> routes = new();
    private readonly List<AudioSource> gone = new();
    private int next;

    public AudioRouter(Mixer mixer) => Mixer = mixer;

    public Mixer Mixer { get; }

    /// <summary>
    /// Takes the frame's requests and keeps the voices in step with their sources. A tool that listens to part of
    /// the mix passes <paramref name="keep"/>: the requests it refuses are dropped.
    /// </summary>
    public void Update(World world, Func<AudioRequest, bool>? keep = null)
    {
        requests.Clear();
        world.Audio.Drain(requests);
        for (var i = 0; i < requests.Count; i++)
            if (keep == null || keep(requests[i])) Handle(requests[i]);
        requests.Clear();
        Follow();
    }

    private void Handle(in AudioRequest r)
    {
        var route = RouteOf(r.Source);
        switch (r.Kind)
        {
            case AudioRequestKind.Play when r.Clip != null:
                if (r.Loop && route.Clip == r.Clip && Mixer.IsPaused(route.Main) && Mixer.Resume(route.Main))
                {
                    route.Volume = r.Volume;
                    Mixer.SetChannelGain(route.Main, r.Volume);
                    break;
                }
                Mixer.Stop(route.Main);
                // The old voice fades out on its own; the new one starts on a fresh channel number.
                route.Main = NewChannel();
                route.Clip = r.Clip;
                route.Loop = r.Loop;
                route.Volume = r.Volume;
                route.Started = Mixer.Play(route.Main, r.Clip, r.Volume, r.Pan, r.Loop);
                break;
            case AudioRequestKind.Stop:
                Mixer.Stop(route.Main);
                Mixer.Stop(route.Shots);
                route.Started = false;
                break;
            case AudioRequestKind.Pause:
                Mixer.Pause(route.Main);
                break;
            case AudioRequestKind.OneShot when r.Clip != null:
                Mixer.Play(route.Shots, r.Clip, r.Volume, r.Pan);
                break;
        }
    }

    private void Follow()
    {
        gone.Clear();
        foreach (var (source, route) in routes)
        {
            if (source.GameObject.IsDestroyed)
            {
                Mixer.Release(route.Main);
                Mixer.Release(route.Shots);
                gone.Add(source);
                continue;
            }
            if (source.Volume != route.Volume)
            {
                route.Volume = source.Volume;
                Mixer.SetChannelGain(route.Main, route.Volume);
            }
            if (route.Started && !route.Loop && !Mixer.IsSounding(route.Main))
            {
                route.Started = false;
                source.MarkFinished();
            }
        }
        for (var i = 0; i < gone.Count; i++) routes.Remove(gone[i]);
    }

    private Route RouteOf(AudioSource source)
    {
        if (routes.TryGetValue(source, out var route)) return route;
        route = new Route { Main = NewChannel(), Shots = NewChannel(), Volume = source.Volume };
        routes[source] = route;
        return route;
    }

    private int NewChannel() => ++next;

    private sealed class Route
    {
        public int Main;
        public int Shots;
        public AudioClip? Clip;
        public bool Loop;
        public bool Started;
        public float Volume;
    }
}
