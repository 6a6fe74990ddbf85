/*
 * Lets a test run a game mode whose level start, take-down and end check are its own delegates.
 * Register wraps the mode's present descriptor and hands the wrapper to GameMode; names, paths,
 * counters, maps and the home scene are still answered by the wrapped descriptor. The level's
 * readiness is not forwarded but fixed.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

/// <summary>A mode's descriptor with its level start, take-down and end check replaced by the test's own.</summary>
internal sealed class StubMode : GameMode
{
    private readonly GameMode real;
    private readonly Action start;
    private readonly Action takeDown;
    private readonly Func<bool> ended;

    /// <summary>
    /// Register, the only caller, fills in what a test leaves out: actions that do nothing and an
    /// end check that returns false. The delegates can therefore be called without a null check.
    /// </summary>
    private StubMode(GameMode real, Action start, Action takeDown, Func<bool> ended)
    {
        this.real = real;
        this.start = start;
        this.takeDown = takeDown;
        this.ended = ended;
    }

    /// <summary>Puts the stand-in in place of the mode's descriptor until the next world starts.</summary>
    public static void Register(eMode mode, Action? start = null, Action? takeDown = null, Func<bool>? ended = null) =>
        GameMode.Register(new StubMode(GameMode.Of(mode)!, start ?? (() => { }), takeDown ?? (() => { }), ended ?? (() => false)));

    /// <summary>
    /// Has to stay the wrapped mode's value, since GameMode.Register is given the descriptor alone.
    /// </summary>
    public override eMode Mode => real.Mode;
    public override string Name => real.Name;
    public override string PlayName => real.PlayName;
    public override string Tag => real.Tag;
    public override string Title => real.Title;
    public override Sprite Icon() => real.Icon();
    public override int HighestLevel => real.HighestLevel;
    public override string LevelPath(int level) => real.LevelPath(level);
    public override int Counter(GameController gc) => real.Counter(gc);
    public override void SetCounter(GameController gc, int value) => real.SetCounter(gc, value);
    public override string CounterKey => real.CounterKey;
    public override bool ReadMap(LevelMapFile file, out LevelMap map, out string problem) => real.ReadMap(file, out map, out problem);
    public override bool LoadMap(GameController gc) => real.LoadMap(gc);
    public override void ShowHome(CameraManager camera) => real.ShowHome(camera);
    public override HomeFrame? HomeFrame(CameraManager camera) => real.HomeFrame(camera);
    public override void BuildHome(World world, GameController gc, CameraManager cameras) => real.BuildHome(world, gc, cameras);
    public override bool WheelZoomsOverGround => real.WheelZoomsOverGround;
    public override bool FollowsTarget => real.FollowsTarget;
    public override eTutorial HintAfterPopup => real.HintAfterPopup;
    public override void TitleBuilt(LanguageManager labels, TextLabel title) => real.TitleBuilt(labels, title);
    public override void StartLevel() => start();
    public override void TakeDownLevel() => takeDown();
    /// <summary>
    /// The delegate runs on every read, so a test can end the level midway by changing a variable
    /// it captured.
    /// </summary>
    public override bool LevelEnded => ended();
    /// <summary>
    /// Stays false even after the start delegate has run, as does Playable, so code that waits for
    /// either will not see this level as ready.
    /// </summary>
    public override bool LevelBuilt => false;
    public override bool Playable => false;
    public override Vector3 LabelOffset => real.LabelOffset;
    public override void SkipFirstVisit(GameController gc, Prefs prefs) => real.SkipFirstVisit(gc, prefs);
}
