using System.Numerics;
using LegionTrio.Engine;
using LegionTrio.Hosting;

namespace LegionTrio;

/// <summary>
/// Everything the shell asks of one mode: its title and icon on the home screen and the home view it poses,
/// where its levels live and how their maps are checked, how a level is built, started and taken down, whether
/// it has ended (Skip does nothing then), whether a gesture holds the pointer (the camera must not pan) and how
/// the camera behaves in play, its hints, its command-line name, its counter with the counter's store key, its
/// analytics tag, and a player for its recorded solutions. Descriptors hold no state; they reach the mode's
/// manager through its instance slot.
/// </summary>
public abstract partial class GameMode
{
    public abstract eMode Mode { get; }

    /// <summary>The mode's name in logs and its resource folder.</summary>
    public abstract string Name { get; }

    /// <summary>The name a host uses for it, as in "korvale:3".</summary>
    public abstract string PlayName { get; }

    /// <summary>The short tag of its analytics events, as in "Complete_KV_5".</summary>
    public abstract string Tag { get; }

    /// <summary>The mode's title on the home screen, e.g. "Tower Defense".</summary>
    public abstract string Title { get; }

    /// <summary>The mode's picture in the home screen's row of modes.</summary>
    public virtual Sprite Icon() => ModeIcons.Plain();

    public abstract int HighestLevel { get; }

    /// <summary>The resource path of level <paramref name="level"/> (1-based).</summary>
    public abstract string LevelPath(int level);

    public string SolutionPath(int level) => LevelPath(level) + ".solution";

    /// <summary>The store key of the mode's counter of completed levels.</summary>
    public abstract string CounterKey { get; }

    /// <summary>Levels completed in this mode: by default the stored value under <see cref="CounterKey"/>, a damaged one read as the nearest in range.</summary>
    public virtual int Counter(GameController gc) => Math.Clamp(gc.World.Prefs.GetInt(CounterKey), 0, GameController.MaxLevelCounter);

    /// <summary>Sets the completed levels (the store keeps it).</summary>
    public virtual void SetCounter(GameController gc, int value) => gc.World.Prefs.SetInt(CounterKey, Math.Clamp(value, 0, GameController.MaxLevelCounter));

    /// <summary>Checks a map file of this mode whole; false with the reason when it cannot be played.</summary>
    public abstract bool ReadMap(LevelMapFile file, out LevelMap map, out string problem);

    /// <summary>Loads the map of the current level into the buffers; false (buffers unchanged, logged) for a broken file.</summary>
    public virtual bool LoadMap(GameController gc) => gc.LoadLevelMap(this);

    /// <summary>Shows the scenery the mode's home view looks at and poses the cameras for it (a <see cref="HomeFrame"/> is posed after it).</summary>
    public virtual void ShowHome(CameraManager camera) { }

    /// <summary>
    /// The box of its scene the mode's home view keeps whole between the title and the Play button, in any window
    /// shape and after every resize; null when the home view stands still and its scene fits itself to the screen.
    /// </summary>
    public virtual HomeFrame? HomeFrame(CameraManager camera) => null;

    /// <summary>Builds what the mode's home view looks at, once the cameras stand.</summary>
    public virtual void BuildHome(World world, GameController gc, CameraManager cameras) { }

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

    /// <summary>
    /// Counts the steps a level takes by itself after a move (a maze legion's walks, one after another until
    /// no squad is in reach): while it grows, a level that takes no input is still on its way to an end.
    /// </summary>
    public virtual int StepsTaken => 0;

    /// <summary>Whether the player may pan and zoom the play view at all.</summary>
    public virtual bool CameraControl => true;

    /// <summary>Pans move the view in the screen's plane (upright scenes) instead of over the ground.</summary>
    public virtual bool PansUpright => false;

    /// <summary>The wheel zooms in about the ground under the pointer (and out towards the framed level).</summary>
    public virtual bool WheelZoomsOverGround => false;

    /// <summary>The play camera follows the camera manager's target after every step.</summary>
    public virtual bool FollowsTarget => false;

    /// <summary>The hint shown once when the level's first popup is closed, or none.</summary>
    public virtual eTutorial HintAfterPopup => eTutorial.None;

    /// <summary>The home screen built the mode's title; a mode whose title a language file translates hands it over.</summary>
    public virtual void TitleBuilt(LanguageManager labels, TextLabel title) { }

    /// <summary>Where a unit's floating label sits above the unit.</summary>
    public abstract Vector3 LabelOffset { get; }

    /// <summary>
    /// Keyboard play: an arrow key or Enter (<see cref="NavKey.Submit"/>) while the level takes input and no button
    /// holds the focus. False leaves the key to the interface.
    /// </summary>
    public virtual bool OnKey(NavKey key) => false;

    /// <summary>Marks the mode's hints and first-visit tour as seen, for scripted runs of a returning player.</summary>
    public virtual void SkipFirstVisit(GameController gc, Prefs prefs) { }

    /// <summary>A player of the recorded solution of <paramref name="level"/>, or null (logged) when there is none.</summary>
    public virtual SolutionPlayer? LoadSolution(World world, int level)
    {
        world.Log.Write($"{Name} has no solution player; level {level} is not replayed");
        return null;
    }

    /// <summary>
    /// One gesture of this mode's own, right or wrong, made through the pointer for the seeded robustness runs;
    /// what was done, or null when the screen offers nothing of the mode to try.
    /// </summary>
    public virtual string? RandomGesture(HeadlessGame game, SeededRandom random) => null;

    /// <summary>
    /// What a hand hint's text must leave in sight (the player's group, what the hint points at) and, where it can,
    /// the rest of the field, in screen pixels; the HUD and the hand are added by the hint itself.
    /// </summary>
    public virtual void HintKeepClear(World world, HintBoxPlacer placer) { }

    public string RestrictEvent => "Restrict_" + Tag;

    public string CompleteEvent(int completed) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Complete_{0}_{1}", Tag, completed);
}
