using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Fits the canvas to the screen: the scale is the smaller of width / 1080 and height / <see cref="MinHeightUnits"/>,
/// times the player's interface scale. A portrait screen up to 3:4 is scaled by its width, as the 1080 × 1920
/// layout was drawn for; a wider one by its height, with the canvas 1440 units tall rather than 1920, so a
/// landscape window never shows the interface smaller than a portrait window of its height would
/// (1280 × 720 shows it as 540 × 960 does, 1920 × 1080 half as large again). Every screen's layout therefore
/// fits a canvas of at least 1080 × 1440 units at 100 % and 720 × 960 units at 150 %.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    /// <summary>The shortest the canvas gets at 100 %, in canvas units.</summary>
    public const float MinHeightUnits = 1440f;
    public const float WidthUnits = 1080f;

    public Canvas canvas = null!;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    /// <summary>The player's interface scale as a factor (1 until the settings are read).</summary>
    public static float Zoom
    {
        get
        {
            var gc = GameController.instance;
            return gc != null && gc.IsReady ? gc.InterfaceScale / 100f : 1f;
        }
    }

    /// <summary>Screen pixels per canvas unit on a screen of this size, at the given interface scale.</summary>
    public static float ScaleFor(int width, int height, float zoom)
    {
        if (width <= 0 || height <= 0) return 1f;
        return MathF.Min(width / WidthUnits, height / MinHeightUnits) * zoom;
    }

    private void Apply()
    {
        canvas ??= GetComponent<Canvas>()!;
        var app = World.Application;
        if (canvas == null || app.ScreenHeight <= 0) return;
        var wide = app.ScreenWidth * MinHeightUnits > app.ScreenHeight * WidthUnits;
        // The engine canvas scales by one axis of its reference size; the reference's height is the short canvas's.
        canvas.ReferenceResolution = new System.Numerics.Vector2(WidthUnits, MinHeightUnits);
        canvas.MatchWidthOrHeight = wide ? 1f : 0f;
        canvas.Zoom = Zoom;
    }
}
