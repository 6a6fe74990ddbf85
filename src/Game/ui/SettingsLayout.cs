using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Lays the settings popup out for the canvas it is on: its two columns (sound and language; the display and motion
/// rows) stacked in a tall box, or side by side in a wide one wherever that shows them bigger (a landscape window,
/// a large interface size). The box then shrinks to fit as any fitted popup does.
/// </summary>
public sealed class SettingsLayout : Behaviour
{
    public static readonly Vector2 SoundColumn = new(900, 810);
    public static readonly Vector2 DisplayColumn = new(900, 450);
    /// <summary>Room above the columns for the ribbon, and below them for the rate button and the version.</summary>
    private const float Head = 150f;
    private const float Foot = 270f;

    public static readonly Vector2 TallBox = new(900, Head + SoundColumn.Y + DisplayColumn.Y + Foot);
    public static readonly Vector2 WideBox = new(1820, Head + SoundColumn.Y + Foot);
    public static readonly Vector2 SoundColumnAt = new(0, -Head - SoundColumn.Y / 2);
    public static readonly Vector2 TallDisplayColumnAt = new(0, -Head - SoundColumn.Y - DisplayColumn.Y / 2);
    private static readonly Vector2 WideSoundColumnAt = new(-455, -Head - SoundColumn.Y / 2);
    private static readonly Vector2 WideDisplayColumnAt = new(455, -Head - DisplayColumn.Y / 2);

    public RectTransform box = null!;
    public RectTransform inner = null!;
    public FitRegion fit = null!;
    public RectTransform sound = null!;
    public RectTransform display = null!;

    /// <summary>True while the columns stand side by side.</summary>
    public bool Wide { get; private set; }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var canvas = box.Canvas;
        if (canvas == null) return;
        var room = canvas.Size;
        // Side by side only when it is clearly bigger, so a near-square window does not flip back and forth.
        var wide = FitOf(WideBox, room) > FitOf(TallBox, room) * 1.05f;
        if (wide == Wide && box.SizeDelta == (wide ? WideBox : TallBox)) return;
        Wide = wide;
        var size = wide ? WideBox : TallBox;
        box.SizeDelta = size;
        inner.SizeDelta = size - UiFactory.PopupInnerInset;
        fit.content = UiFactory.PopupRoom(size);
        sound.AnchoredPosition = wide ? WideSoundColumnAt : SoundColumnAt;
        display.AnchoredPosition = wide ? WideDisplayColumnAt : TallDisplayColumnAt;
    }

    private static float FitOf(Vector2 boxSize, Vector2 room) => FitRegion.Factor(room, UiFactory.PopupRoom(boxSize));
}
