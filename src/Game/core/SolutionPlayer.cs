using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Replays a recorded solution through the real input path, a frame at a time: each call may feed the pointer
/// for the next frame, as a player's hand would.
/// </summary>
public abstract class SolutionPlayer
{
    /// <summary>True once the whole solution has been played (or the replay gave up, with a log line).</summary>
    public abstract bool Done { get; }

    /// <summary>One frame of the replay.</summary>
    public abstract void Frame(World world);
}
