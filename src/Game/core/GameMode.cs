using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Everything the shell asks of one mode: where its levels live and how they load, how a level is built,
/// started and taken down, whether it has ended (Skip does nothing then), whether a gesture holds the pointer
/// (the camera must not pan), its command-line name, its counter and analytics tag, and a player for its
/// recorded solutions. Descriptors hold no state; they reach the mode's manager through its instance slot.
/// </summary>
public abstract partial class GameMode
{
    public abstract eMode Mode { get; }

    /// <summary>The mode's name in logs and its resource folder, e.g. "Korvale".</summary>
    public abstract string Name { get; }

    /// <summary>The name a host uses for it, as in "korvale:3".</summary>
    public abstract string PlayName { get; }

    /// <summary>The short tag of its analytics events, as in "Complete_KV_5".</summary>
    public abstract string Tag { get; }

    public abstract int HighestLevel { get; }

    /// <summary>The resource path of level <paramref name="level"/> (1-based).</summary>
    public abstract string LevelPath(int level);

    public string SolutionPath(int level) => LevelPath(level) + ".solution";

    /// <summary>Levels completed in this mode.</summary>
    public abstract int Counter(GameController gc);

    /// <summary>Sets the completed levels (the store keeps it).</summary>
    public abstract void SetCounter(GameController gc, int value);

    /// <summary>Loads the map of the current level into the buffers; false (buffers unchanged, logged) for a broken file.</summary>
    public abstract bool LoadMap(GameController gc);

    /// <summary>Builds the mode's templates and manager into the game scene.</summary>
    public virtual void BuildScene(World world, GameController gc) { }

    /// <summary>Starts the level whose map was loaded last.</summary>
    public abstract void StartLevel();

    /// <summary>Takes the running level down; does nothing when none runs, or when called again.</summary>
    public abstract void TakeDownLevel();

    /// <summary>The running level is over: from the result until the next start.</summary>
    public abstract bool LevelEnded { get; }

    /// <summary>The level is decided and its result popup is still to come: Restart must wait for it.</summary>
    public virtual bool ResultPending => false;

    /// <summary>What decided the level when it was lost (shown on the lose popup); None when nothing is known.</summary>
    public virtual LoseReason LoseReason => default;

    /// <summary>A level is built (it may still be in its opening tour).</summary>
    public abstract bool LevelBuilt { get; }

    /// <summary>The level takes the player's input.</summary>
    public abstract bool Playable { get; }

    /// <summary>A gesture of the mode holds the pointer, so the camera must not pan with it.</summary>
    public virtual bool GestureHeld => false;

    /// <summary>Whether the player may pan and zoom the play view at all.</summary>
    public virtual bool CameraControl => true;

    /// <summary>Pans move the view in the screen's plane (upright scenes) instead of over the ground.</summary>
    public virtual bool PansUpright => false;

    /// <summary>Where a unit's floating label sits above the unit.</summary>
    public abstract Vector3 LabelOffset { get; }

    /// <summary>Marks the mode's hints and first-visit tour as seen, for scripted runs of a returning player.</summary>
    public virtual void SkipFirstVisit(GameController gc, Prefs prefs) { }

    /// <summary>A player of the recorded solution of <paramref name="level"/>, or null (logged) when there is none.</summary>
    public virtual SolutionPlayer? LoadSolution(World world, int level)
    {
        world.Log.Write($"{Name} has no solution player; level {level} is not replayed");
        return null;
    }

    public string RestrictEvent => "Restrict_" + Tag;

    public string CompleteEvent(int completed) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Complete_{0}_{1}", Tag, completed);
}
