/*
 * Drives one displayed figure through a fixed round of states on a timer. Start shows the first
 * state; Update moves to the next when its time comes and lets SpawnBlows add the effects of
 * attack and rescue; LateUpdate then refreshes the caption and places it on screen. Show resets
 * the per-state clock and blow count that SpawnBlows reads, so states should be changed through
 * it.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// One figure of the gallery: steps it through every animator state in turn and keeps its caption
/// under its feet on screen. The caption text is rebuilt only when the state changes.
/// </summary>
public sealed class GalleryFigure : Behaviour
{
    public static readonly StateCharacterShown[] Cycle =
    {
        StateCharacterShown.Idle, StateCharacterShown.Run, StateCharacterShown.Attack, StateCharacterShown.Rescue,
        StateCharacterShown.Win, StateCharacterShown.Lose, StateCharacterShown.TiedUp, StateCharacterShown.Angry,
    };

    public CharacterAnimation? figure;
    public TextLabel? caption;
    public RectTransform? captionRect;
    public Prefab? strikeBurst;
    public Prefab? rescueBurst;
    public string title = "";
    public float interval = 1.5f;
    /// <summary>
    /// Index into Cycle, wrapped by the remainder, so figures can start at different states. It
    /// must not be negative, as the remainder would be too.
    /// </summary>
    public int step;

    private float nextChange;
    private float stateStart;
    private int blowsShown;
    private string shownState = "";
    // One caption string per state, made once, so cycling states allocates nothing after the first round.
    private readonly Dictionary<string, string> captions = new();

    protected override void Start()
    {
        Show(Cycle[step % Cycle.Length]);
        nextChange = World.Time + interval;
    }

    protected override void Update()
    {
        if (figure == null) return;
        if (World.Time >= nextChange)
        {
            step++;
            Show(Cycle[step % Cycle.Length]);
            // Adds to the planned time instead of the current one, so late frames do not make the
            // rhythm drift.
            nextChange += interval;
        }
        SpawnBlows();
    }

    protected override void LateUpdate()
    {
        if (figure == null || caption == null || captionRect == null) return;
        var state = figure.Animator.CurrentState;
        // A cheap test by reference; an equal string in another instance merely leads to a lookup
        // that finds the stored caption.
        if (!ReferenceEquals(state, shownState))
        {
            shownState = state;
            if (!captions.TryGetValue(state, out var text)) captions[state] = text = title + "\n" + state;
            caption.Text = text;
        }
        var camera = World.MainCamera;
        var canvas = captionRect.Canvas;
        if (camera == null || canvas == null) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        // Dividing by the scale factor turns pixels into canvas units, and the 52 is taken off
        // afterwards. At a factor of 2, the screen point (400, 300) becomes (200, 98).
        captionRect.AnchoredPosition = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor + new Vector2(0, -52f);
    }

    private void Show(StateCharacterShown shown)
    {
        if (figure == null) return;
        figure.ResetKey();
        // Each state is entered from Idle, which is also why Idle has no case in the switch.
        figure.SetAnimState(StateCharacter.Idle);
        switch (shown)
        {
            case StateCharacterShown.Run: figure.SetAnimState(StateCharacter.Move); break;
            case StateCharacterShown.Attack: figure.SetAnimState(StateCharacter.Attack); break;
            case StateCharacterShown.Rescue: figure.SetAnimState(StateCharacter.Rescue); break;
            case StateCharacterShown.Win: figure.SetAnimState(StateCharacter.Win); break;
            case StateCharacterShown.Lose: figure.SetAnimState(StateCharacter.Lose); break;
            case StateCharacterShown.TiedUp: figure.SetAnimState(StateCharacter.TiedUp); break;
            case StateCharacterShown.Angry: figure.Angry(); break;
        }
        stateStart = World.Time;
        // A count of 2 means nothing is left to spawn, so states other than attack and rescue
        // start there.
        blowsShown = shown is StateCharacterShown.Attack or StateCharacterShown.Rescue ? 0 : 2;
    }

    /// <summary>Strike sparks or rescue hearts at the moments the blows land, as the game spawns them.</summary>
    private void SpawnBlows()
    {
        if (blowsShown >= 2) return;
        var due = stateStart + (blowsShown == 0 ? PoseLibrary.FirstBlow : PoseLibrary.SecondBlow);
        if (World.Time < due) return;
        // Counted before the prefab is checked, so a missing prefab skips the blow instead of
        // retrying it each frame.
        blowsShown++;
        var attack = Cycle[step % Cycle.Length] == StateCharacterShown.Attack;
        var prefab = attack ? strikeBurst : rescueBurst;
        if (prefab == null) return;
        var height = Transform.LossyScale.Y;
        var at = Transform.Position + Transform.Forward * (0.15f * height) + new Vector3(0, 0.3f * height, 0);
        var fx = World.Pool.SpawnAt(prefab, at);
        // Set on every spawn, because figures of different scale can use the same prefab.
        fx.Transform.LocalScale = Vector3.One * height;
    }
}

/// <summary>The states the gallery shows, in the order it shows them.</summary>
public enum StateCharacterShown
{
    Idle,
    Run,
    Attack,
    Rescue,
    Win,
    Lose,
    TiedUp,
    Angry,
}
