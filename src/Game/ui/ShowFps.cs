using System.Globalization;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>A frame-time readout the host draws as a debug overlay.</summary>
public sealed partial class ShowFps : Behaviour
{
    public float deltaTime;

    protected override void Awake() => World.Application.TargetFrameRate = 60;

    protected override void Update() => deltaTime += (World.Clock.UnscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>Font size and label height in pixels for a screen height: 2 % with integer division.</summary>
    public static int FontSizeFor(int screenHeight) => screenHeight * 2 / 100;

    /// <summary>The overlay's text; only the host's draw call formats it, never the frame update.</summary>
    public string FormatText() =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
}
