using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Scales the canvas by width on portrait screens and by height once the screen is wider than 9:16.</summary>
public sealed class CanvasFit : Behaviour
{
    public Canvas canvas = null!;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        canvas ??= GetComponent<Canvas>()!;
        var app = World.Application;
        if (canvas == null || app.ScreenHeight <= 0) return;
        var wide = app.ScreenWidth * canvas.ReferenceResolution.Y > app.ScreenHeight * canvas.ReferenceResolution.X;
        canvas.MatchWidthOrHeight = wide ? 1f : 0f;
        var gc = GameController.instance;
        canvas.Zoom = gc != null && gc.IsReady ? gc.InterfaceScale / 100f : 1f;
    }
}
