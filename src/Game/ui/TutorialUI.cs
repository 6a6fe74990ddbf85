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
    public void SetHandPath(Vector2 from, Vector2 to) => hand?.SetPath(from, to);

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
        }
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
        eTutorial = hint;
        flags[index] = 1;
        World.Prefs.SetIntArray(ActiveTutorialKey, flags);
        OnStart(hint, eTypeTutorial.AnimHand);
    }

    private void ShowPopup(string? text, int picture)
    {
        tutPopupTxt.Text = text ?? "";
        for (var i = 0; i < tutPopups.Length; i++) tutPopups[i].SetActive(i == picture);
    }

    private void ShowHand(string? text, string state, float boxY)
    {
        tutTxt.Text = text ?? "";
        var box = tutTxt.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (box != null)
        {
            box.AnchoredPosition = new Vector2(0, boxY);
            if (keepClear) MoveClear(box);
        }
        keepClear = false;
        animHand.Play(state);
    }

    // The text keeps its place low on the screen unless the field (and the hand below it) reaches down to it;
    // then it goes above the field, as long as it stays under the top of the HUD. Where neither fits, it stays.
    private void MoveClear(RectTransform box)
    {
        var r = box.ScreenRect;
        var handBelow = 0f;
        if (hand != null && hand.GetComponent<RectTransform>() is { } h)
            handBelow = (h.ScreenPosition.Y - h.ScreenRect.Y) * 1.1f;
        var margin = r.Height * 0.2f;
        var fieldBottom = clearLow - handBelow;
        if (r.Y + r.Height + margin <= fieldBottom) return;
        var app = World.Application;
        var hudTop = app.ScreenHeight - HudBand.TopUnits * HudBand.CanvasScale(app.ScreenWidth, app.ScreenHeight);
        var bottom = clearHigh + margin;
        if (bottom + r.Height > hudTop) return;
        box.ScreenPosition = new Vector2(box.ScreenPosition.X, bottom + r.Height * box.Pivot.Y);
    }
}
