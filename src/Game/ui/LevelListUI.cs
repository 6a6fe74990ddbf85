using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The current mode's levels as numbered tiles, opened from the home screen's level pill: a passed level is
/// played again when pressed, the next new level is played as Play does, a level not reached yet is locked. The
/// rows that do not fit scroll with the wheel, a drag and the arrow keys; the layout follows the canvas size.
/// </summary>
public sealed partial class LevelListUI : Behaviour, IFocusGroup
{
    private static LevelListUI? cached;

    static LevelListUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static LevelListUI Instance => cached ??= UIManager.instance.levelListPanel!.GetComponent<LevelListUI>()!;

    public RectTransform popup = null!;
    public RectTransform inner = null!;
    public RectTransform ribbon = null!;
    public TextLabel titleTxt = null!;
    public TextLabel passedTxt = null!;
    public LevelTile[] tiles = Array.Empty<LevelTile>();
    public RectTransform scrollTrack = null!;
    public RectTransform scrollThumb = null!;
    public Sprite tick = null!;
    public Sprite play = null!;
    public Sprite padlock = null!;

    private GameMode? mode;
    private LevelGrid grid;
    private int firstRow;
    private Vector2 laidOutFor;
    private float wheelRest;
    private bool dragging;
    private float dragFromY;
    private int dragFromRow;
    private bool closing;
    private bool focusPending;

    /// <summary>The mode whose levels show, while the list is open.</summary>
    public GameMode? Mode => GameObject.ActiveSelf ? mode : null;

    public LevelGrid Grid => grid;

    /// <summary>The row shown at the top.</summary>
    public int FirstRow => firstRow;

    /// <summary>True from a press that scrolled the rows until its release: that release plays no tile.</summary>
    public bool DragScrolled { get; private set; }

    /// <summary>Levels of the mode passed so far (those played again included once).</summary>
    public int Passed => mode == null || GameController.instance is not { } gc ? 0 : Math.Min(mode.Counter(gc), mode.HighestLevel);

    public LevelTileState StateOf(int level) =>
        level <= Passed ? LevelTileState.Passed : level == Passed + 1 ? LevelTileState.Next : LevelTileState.Locked;

    /// <summary>The last level that can be pressed: the next new one, or the last of all once every level is passed.</summary>
    private int LastOpen => mode == null ? 0 : Math.Min(Passed + 1, mode.HighestLevel);

    public void OnStart()
    {
        var gc = GameController.instance;
        if (gc == null || GameMode.Of(gc.EMode) is not { } shown) return;
        mode = shown;
        closing = false;
        dragging = false;
        DragScrolled = false;
        wheelRest = 0f;
        GameObject.SetActive(true);
        titleTxt.Text = ModeTitle(shown);
        var language = gc.Language;
        passedTxt.Text = PopupTexts.LevelsPassed(language, Passed, shown.HighestLevel);
        laidOutFor = default;
        firstRow = 0;
        Arrange();
        // The next new level in sight, about a third of the way down when the rows scroll.
        ShowRow((LastOpen - 1) / grid.Columns - grid.Rows / 3);
        PopupScaler.Open(popup.Transform);
        focusPending = true;
        World.Log.Write($"Level list: {shown.Name}, {Passed} of {shown.HighestLevel} passed");
    }

    /// <summary>The close button, and Esc.</summary>
    public void PressedCloseLevelList()
    {
        if (closing) return;
        closing = true;
        PopupScaler.Close(popup.Transform, Closed);
    }

    /// <summary>A tile's press: that level is played, again when it was passed.</summary>
    public void Play(int level)
    {
        var gc = GameController.instance;
        if (closing || DragScrolled || mode == null || gc == null || level < 1 || level > LastOpen) return;
        gc.ChooseLevel(mode, level);
        World.Log.Write(gc.IsReplaying(mode.Mode) ? $"Level list: {mode.Name} level {level} again" : $"Level list: {mode.Name} level {level}, the next new one");
        // A map that cannot be read keeps the list open; the loader has said why.
        if (!UIManager.instance.PlayChosenLevel())
        {
            gc.EndReplay();
            return;
        }
        closing = true;
        PopupScaler.Close(popup.Transform, Closed);
    }

    private void Closed()
    {
        closing = false;
        GameObject.SetActive(false);
    }

    /// <summary>The tile showing <paramref name="level"/> now, or null when its row is out of sight.</summary>
    public LevelTile? TileOf(int level)
    {
        if (mode == null || level < 1 || level > mode.HighestLevel) return null;
        var row = (level - 1) / grid.Columns - firstRow;
        if (row < 0 || row >= grid.Rows) return null;
        return tiles[row * grid.Columns + (level - 1) % grid.Columns];
    }

    protected override void Update()
    {
        if (mode == null) return;
        Arrange();
        if (!closing)
        {
            Wheel();
            Drag();
        }
        if (focusPending && popup.Transform.LocalScale.X >= 0.999f)
        {
            focusPending = false;
            if (TileOf(LastOpen) is { } next) World.EventSystem?.Focus.Focus(next.button);
        }
    }

    // Lays the box, the tiles and the scroll bar out for the canvas's size, once for each size it takes.
    private void Arrange()
    {
        if (mode == null || popup.Canvas is not { } canvas) return;
        var size = canvas.Size;
        if (size == laidOutFor) return;
        laidOutFor = size;
        // The tile that holds the focus keeps it across the new layout.
        var focus = World.EventSystem?.Focus;
        var focusedLevel = focus?.Focused?.GetComponent<LevelTile>() is { } held && held.list == this ? held.level : 0;
        grid = LevelGrid.Fit(size, mode.HighestLevel);
        var box = grid.BoxSize;
        popup.SizeDelta = box;
        popup.AnchoredPosition = new Vector2(0, LevelGrid.Rise);
        inner.SizeDelta = box - new Vector2(60, 80);
        // The ribbon spans the box's inner frame, under the close button's corner as on the other popups.
        var ribbonWidth = MathF.Min(760f, box.X - 60f);
        ribbon.SizeDelta = new Vector2(ribbonWidth, ribbon.SizeDelta.Y);
        for (var i = 0; i < ribbon.Transform.ChildCount; i++)
            if (ribbon.Transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } part)
                part.SizeDelta = new Vector2(ribbonWidth - (part.GameObject.GetComponent<TextLabel>() != null ? 80f : 60f), part.SizeDelta.Y);
        passedTxt.RectTransform.SizeDelta = new Vector2(box.X - 2 * LevelGrid.SideInset, passedTxt.RectTransform.SizeDelta.Y);
        var left = -box.X / 2 + LevelGrid.SideInset + grid.Tile / 2;
        var scale = grid.Tile / LevelGrid.MaxTile;
        for (var i = 0; i < tiles.Length; i++)
        {
            var row = i / grid.Columns;
            var shown = row < grid.Rows && i < grid.Rows * grid.Columns;
            var rt = tiles[i].button.GetComponent<RectTransform>()!;
            if (shown)
            {
                var column = i % grid.Columns;
                rt.AnchoredPosition = new Vector2(left + column * grid.Pitch, -LevelGrid.Header - grid.Tile / 2 - row * grid.Pitch);
                tiles[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
        }
        scrollTrack.GameObject.SetActive(grid.Scrolls);
        scrollTrack.SizeDelta = new Vector2(scrollTrack.SizeDelta.X, grid.GridHeight);
        scrollTrack.AnchoredPosition = new Vector2(box.X / 2 - LevelGrid.SideInset - LevelGrid.BarRoom / 2 + 6f, -LevelGrid.Header - grid.GridHeight / 2);
        firstRow = grid.ClampFirstRow(firstRow);
        Bind();
        if (focusedLevel > 0)
        {
            Reveal(focusedLevel);
            focus!.Focus(TileOf(focusedLevel)?.button);
        }
    }

    // Puts each shown tile on its level for the rows in sight, and the scroll bar's thumb on them.
    private void Bind()
    {
        if (mode == null) return;
        var slots = grid.Rows * grid.Columns;
        for (var i = 0; i < tiles.Length; i++)
        {
            var level = firstRow * grid.Columns + i + 1;
            var shown = i < slots && level <= mode.HighestLevel;
            tiles[i].GameObject.SetActive(shown);
            if (shown) tiles[i].Show(level, StateOf(level), tick, play, padlock);
        }
        if (!grid.Scrolls) return;
        var track = grid.GridHeight;
        var thumb = MathF.Max(60f, track * grid.Rows / grid.TotalRows);
        var travel = track - thumb;
        var along = grid.TotalRows > grid.Rows ? firstRow / (float)(grid.TotalRows - grid.Rows) : 0f;
        scrollThumb.SizeDelta = new Vector2(scrollThumb.SizeDelta.X, thumb);
        scrollThumb.AnchoredPosition = new Vector2(0, track / 2 - thumb / 2 - along * travel);
    }

    // The mode's title as the home screen shows it, in the language chosen.
    private static string ModeTitle(GameMode shown)
    {
        var ui = UIManager.instance;
        var place = GameMode.IndexOf(shown.Mode);
        if (place >= 0 && place < ui.nameGame.Length && ui.nameGame[place]?.GetComponentInChildren<TextLabel>(true) is { } title) return title.Text;
        return shown.Title;
    }
}
