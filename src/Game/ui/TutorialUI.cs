using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Shows the one-time hints: a popup with a picture and OK, or an animated hand over the level.</summary>
public sealed partial class TutorialUI : Behaviour
{
    public const string ActiveTutorialKey = "ActiveTutorial";

    private static TutorialUI? cached;

    static TutorialUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static TutorialUI Instance => cached ??= UIManager.instance.tutorialPanel.GetComponent<TutorialUI>()!;

    /// <summary>The player acted: the hand hint on screen goes (any hint, or only <paramref name="only"/> when given).</summary>
    public static void CloseHandHint(eTutorial only = eTutorial.None)
    {
        var ui = UIManager.instance;
        var tutorial = ui != null && ui.tutorialPanel != null ? ui.tutorialPanel.GetComponent<TutorialUI>() : null;
        if (tutorial == null || tutorial.eTutorial == eTutorial.None) return;
        if (only != eTutorial.None && tutorial.eTutorial != only) return;
        tutorial.eTutorial = eTutorial.None;
        tutorial.GameObject.SetActive(false);
    }

    public Animator animHand = null!;
    public TextLabel tutTxt = null!;
    public TextLabel tutPopupTxt = null!;
    public eTutorial eTutorial;
    public eTypeTutorial eTypeTutorial;
    public GameObject[] tut = new GameObject[2];
    public GameObject[] tutPopups = new GameObject[4];
    public Transform popup = null!;
    /// <summary>Moves the hand along its path; set by the builder.</summary>
    public TutorialHand hand = null!;

    /// <summary>Where the hand presses and where it lets go, in screen pixels; used by the hand hint on screen or the next one.</summary>
    public void SetHandPath(Vector2 from, Vector2 to)
    {
        hand?.SetPath(from, to);
        if (GameObject.ActiveSelf && eTypeTutorial == eTypeTutorial.AnimHand) PlaceHandText();
    }

    private bool keepClear;
    private float clearLow, clearHigh;

    /// <summary>
    /// A band of the screen (pixels from the bottom) the next hand hint's text must not cover: the field it
    /// points at, with the hand hanging below its fingertip.
    /// </summary>
    public void KeepHintClearOf(float low, float high)
    {
        keepClear = true;
        clearLow = MathF.Min(low, high);
        clearHigh = MathF.Max(low, high);
    }

    public void OnStart(eTutorial step, eTypeTutorial kind)
    {
        eTutorial = step;
        eTypeTutorial = kind;
        for (var i = 0; i < tut.Length; i++) tut[i].SetActive(i == (int)kind);
        var first = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        if (kind == eTypeTutorial.AnimHand)
        {
            first?.SetActive(false);
            tut[0].SetActive(false);
            tut[1].SetActive(true);
        }
        else
        {
            first?.SetActive(true);
            tut[0].SetActive(true);
            tut[1].SetActive(false);
            UIManager.instance.uiParent.GameObject.SetActive(false);
        }
        GameObject.SetActive(true);
        if (kind != eTypeTutorial.AnimHand) PopupScaler.Open(popup);

        var lang = LanguageManager.instance;
        switch (step)
        {
            case eTutorial.MergeSoldier: ShowPopup(lang?.tutMerge, 0); break;
            case eTutorial.NewSoldier1: ShowPopup(lang?.tutNewSoldier1, 1); break;
            case eTutorial.NewSoldier2: ShowPopup(lang?.tutNewSoldier2, 2); break;
            case eTutorial.ControlCamera: ShowPopup(lang?.tutControlCamera, 3); break;
            case eTutorial.DragRope: ShowHand(lang?.tutDragRope, "TutDragRope", 330); break;
            case eTutorial.LineFillTD: ShowHand(lang?.tutLineFill, "LineFillTD", 330); break;
            case eTutorial.DragSoldierKT1: ShowHand(lang?.tutDragSoldierKT1, "DragSoldierKT1", 1400); break;
            case eTutorial.DragSoldierKT2: ShowHand(lang?.tutDragSoldierKT2, "DragSoldierKT2", 1400); break;
            case eTutorial.Hint: ShowHand(PopupTexts.HintText(GameController.instance?.Language ?? 0), "DragSoldierKT1", HintBoxY()); break;
        }
    }

    // A hint's text goes low on the screen, unless the hand (and the fingers hanging below it) reaches down there.
    private float HintBoxY()
    {
        var low = hand?.LowestPathY;
        var h = World.Application.ScreenHeight;
        return low is { } y && y < h * 0.4f ? 1400f : 330f;
    }

    public void PressedOkBtn() => PopupScaler.Close(popup, AfterOk);

    /// <summary>Hides the overlay the way mode code closes a hint: no tween, the HUD root untouched.</summary>
    public void Close()
    {
        eTutorial = eTutorial.None;
        GameObject.SetActive(false);
    }

    protected override void OnDisable() => hand?.ClearPath();

    private void AfterOk()
    {
        GameObject.SetActive(false);
        UIManager.instance.uiParent.GameObject.SetActive(true);
        var gc = GameController.instance;
        if (gc == null || GameMode.Of(gc.EMode) is not { HintAfterPopup: var hint } || hint == eTutorial.None) return;
        var flags = gc.activeTutorial;
        var index = (int)hint - 1;
        if (flags.Length <= index || flags[index] != 0) return;
        flags[index] = 1;
        World.Prefs.SetIntArray(ActiveTutorialKey, flags);
        // The hand waits for the opening tour: shown while the view still glides, it would point at things
        // moving under it.
        eTutorial = eTutorial.None;
        UIManager.instance.ShowHintWhenPlayable(hint);
    }

    private void ShowPopup(string? text, int picture)
    {
        tutPopupTxt.Text = text ?? "";
        for (var i = 0; i < tutPopups.Length; i++) tutPopups[i].SetActive(i == picture);
    }

    private void ShowHand(string? text, string state, float boxY)
    {
        tutTxt.Text = text ?? "";
        handBoxY = boxY;
        // A band given by the mode for this hint holds while it shows; otherwise the mode's group is asked each time.
        bandGiven = keepClear;
        keepClear = false;
        PlaceHandText();
        animHand.Play(state);
    }

    private float handBoxY;
    private bool bandGiven;

    private readonly HintBoxPlacer placer = new();

    // The text at its place, or moved off the HUD, the player's group, what the hand points at and the hand's path,
    // and where it can off the rest of the field. Placed again whenever the hand's path moves (the view settling at
    // a level's start, a pan).
    private void PlaceHandText()
    {
        var box = tutTxt.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (box == null) return;
        FitHandBox(box);
        box.AnchoredPosition = new Vector2(0, MathF.Min(handBoxY, HandBoxHighest(box)));
        placer.Clear();
        HudRects.Add(UIManager.instance, World, placer.Must);
        AddHandPath(placer.Must);
        var app = World.Application;
        if (bandGiven) placer.Must.Add(new ScreenRect(0f, clearLow, app.ScreenWidth, clearHigh - clearLow));
        else GameMode.Current?.HintKeepClear(World, placer);
        var r = box.ScreenRect;
        var corner = placer.Place(new Vector2(app.ScreenWidth, app.ScreenHeight), new Vector2(r.Width, r.Height), new Vector2(r.X, r.Y), r.Height * 0.12f);
        box.ScreenPosition = box.ScreenPosition + corner - new Vector2(r.X, r.Y);
    }

    /// <summary>The hint's text box at its full width where the canvas has room, else as wide as the canvas less a margin.</summary>
    public const float HandBoxWidth = 960f;

    private static void FitHandBox(RectTransform box)
    {
        if (box.Canvas is not { } canvas) return;
        var width = MathF.Min(HandBoxWidth, canvas.Size.X - 40f);
        if (MathF.Abs(box.SizeDelta.X - width) > 0.5f) box.SizeDelta = new Vector2(width, box.SizeDelta.Y);
    }

    // A box asked to stand high (above a KingTower's floors) starts under the HUD's top band on a short canvas.
    private static float HandBoxHighest(RectTransform box) =>
        box.Canvas is { } canvas ? canvas.Size.Y - HudBand.TopUnits - box.SizeDelta.Y / 2 : float.MaxValue;

    // The hand at both ends of its path, with the fingers hanging below its tip and the keys' caption it carries.
    private void AddHandPath(List<ScreenRect> into)
    {
        if (hand == null || !hand.TryGetPath(out var from, out var to) || hand.GetComponent<RectTransform>() is not { } h) return;
        var tip = h.ScreenPosition;
        // The hand grows a little as it presses.
        var reach = Grown(h.ScreenRect, 1.15f);
        if (hand.keys != null) reach = HintBoxPlacer.Union(reach, hand.keys.ScreenRect);
        var atFrom = Shifted(reach, from - tip);
        var atTo = Shifted(reach, to - tip);
        into.Add(HintBoxPlacer.Union(atFrom, atTo));
    }

    private static ScreenRect Shifted(ScreenRect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static ScreenRect Grown(ScreenRect r, float factor) =>
        new(r.X - r.Width * (factor - 1f) / 2f, r.Y - r.Height * (factor - 1f) / 2f, r.Width * factor, r.Height * factor);
}
