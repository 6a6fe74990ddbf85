namespace LegionTrio.Desktop.Scripted;

/// <summary>
/// Where the frames' time and the bytes they allocated on the frame's thread went, by phase: the game step,
/// the scene, the UI and the rest of drawing. The frame loop adds to it; the benchmark reads and resets it.
/// </summary>
public sealed class FramePhases
{
    public long StepTicks { get; set; }
    public long DrawTicks { get; set; }
    public long StepBytes { get; set; }
    public long SceneBytes { get; set; }
    public long UiBytes { get; set; }
    public long DrawBytes { get; set; }

    public void Reset() => StepTicks = DrawTicks = StepBytes = SceneBytes = UiBytes = DrawBytes = 0;
}
