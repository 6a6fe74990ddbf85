using LegionTrio.Engine;

namespace LegionTrio;

// The rows for every player: the two volumes, the interface size, reduced motion and the side icons.
public sealed partial class SettingUI
{
    public Image musicVolumeBar = null!;
    public TextLabel musicVolumeTxt = null!;
    public Image effectsVolumeBar = null!;
    public TextLabel effectsVolumeTxt = null!;
    /// <summary>The faces of the interface-size choices, in the order of <see cref="GameController.InterfaceScales"/>.</summary>
    public Panel[] scaleFaces = Array.Empty<Panel>();
    public SwitchView motionSwitch = null!;
    public SwitchView marksSwitch = null!;

    // The chosen size: a deep green face under white; the others: light steel under dark text.
    internal static readonly Color ChosenFace = Contrast.DarkenFor(UiPalette.Green, Color.White);
    internal static readonly Color ChosenBottom = Contrast.DarkenFor(UiPalette.GreenDeep, Color.White);
    internal static readonly Color OtherFace = UiPalette.Steel;
    internal static readonly Color OtherBottom = Contrast.BlendFor(UiPalette.SteelDeep, UiPalette.Ink, UiPalette.Steel);

    public void PressedMusicVolumeDown() => SetMusicVolume(-GameController.VolumeStep);

    public void PressedMusicVolumeUp() => SetMusicVolume(GameController.VolumeStep);

    public void PressedEffectsVolumeDown() => SetEffectsVolume(-GameController.VolumeStep);

    public void PressedEffectsVolumeUp() => SetEffectsVolume(GameController.VolumeStep);

    public void PressedScale100() => SetInterfaceScale(0);

    public void PressedScale125() => SetInterfaceScale(1);

    public void PressedScale150() => SetInterfaceScale(2);

    public void PressedMotionBtn() => Slide(motionSwitch.knob, GameController.instance.ReducedMotion = !GameController.instance.ReducedMotion, SetStateMotion);

    public void PressedMarksBtn() => Slide(marksSwitch.knob, GameController.instance.SideMarks = !GameController.instance.SideMarks, SetStateMarks);

    public void SetStateMotion() => ShowSwitch(GameController.instance.ReducedMotion, motionSwitch);

    public void SetStateMarks() => ShowSwitch(GameController.instance.SideMarks, marksSwitch);

    private void ShowSwitch(bool on, SwitchView view) => ShowSwitch(on, view.knobImage, view.onCaption, view.offCaption);

    private void ShowRows()
    {
        var gc = GameController.instance;
        ShowVolumes();
        ShowScale();
        World.Tweens.Kill(motionSwitch.knob);
        World.Tweens.Kill(marksSwitch.knob);
        PlaceKnob(motionSwitch.knob, gc.ReducedMotion);
        SetStateMotion();
        PlaceKnob(marksSwitch.knob, gc.SideMarks);
        SetStateMarks();
    }

    /// <summary>The music bar pressed or dragged: the level under the pointer, to the nearest step.</summary>
    public void SetMusicShare(float share) => SetMusicVolumeTo(ToPercent(share));

    public void SetEffectsShare(float share) => SetEffectsVolumeTo(ToPercent(share));

    /// <summary>The wheel or an arrow on the music bar: one step up (+1) or down (-1).</summary>
    public void StepMusicVolume(int steps) => SetMusicVolume(steps * GameController.VolumeStep);

    public void StepEffectsVolume(int steps) => SetEffectsVolume(steps * GameController.VolumeStep);

    private static int ToPercent(float share) => (int)MathF.Round(Math.Clamp(share, 0f, 1f) * GameController.MaxVolume);

    private void SetMusicVolume(int change) => SetMusicVolumeTo(GameController.instance.MusicVolume + change);

    private void SetEffectsVolume(int change) => SetEffectsVolumeTo(GameController.instance.EffectsVolume + change);

    // A volume change is heard at once; the switches keep muting, and the volume is kept for when they are on.
    private void SetMusicVolumeTo(int percent)
    {
        var gc = GameController.instance;
        var before = gc.MusicVolume;
        gc.MusicVolume = percent;
        if (gc.MusicVolume == before) return;
        ShowVolumes();
        SoundAndAudioManager.instance?.ApplyVolumes();
    }

    private void SetEffectsVolumeTo(int percent)
    {
        var gc = GameController.instance;
        var before = gc.EffectsVolume;
        gc.EffectsVolume = percent;
        if (gc.EffectsVolume == before) return;
        ShowVolumes();
        var audio = SoundAndAudioManager.instance;
        if (audio == null) return;
        audio.ApplyVolumes();
        // A sample at the new level, so the player hears what they chose (once per change, however long the drag).
        if (audio.clickBtn != null) audio.PlayAudioEffect(audio.clickBtn, 1f);
    }

    private void ShowVolumes()
    {
        var gc = GameController.instance;
        ShowVolume(musicVolumeBar, musicVolumeTxt, gc.MusicVolume);
        ShowVolume(effectsVolumeBar, effectsVolumeTxt, gc.EffectsVolume);
    }

    private static void ShowVolume(Image bar, TextLabel text, int percent)
    {
        bar.FillAmount = percent / (float)GameController.MaxVolume;
        text.Text = PercentText(percent);
    }

    /// <summary>"80 %": the figure, a no-break space and the sign, the same in the three languages.</summary>
    public static string PercentText(int percent) => percent + "\u00a0%";

    // Applied live: the canvas follows on its next frame, and this popup refits itself to the new size.
    private void SetInterfaceScale(int index)
    {
        GameController.instance.InterfaceScale = GameController.InterfaceScales[index];
        ShowScale();
    }

    private void ShowScale()
    {
        var chosen = Array.IndexOf(GameController.InterfaceScales, GameController.instance.InterfaceScale);
        for (var i = 0; i < scaleFaces.Length; i++)
        {
            var face = scaleFaces[i];
            var on = i == chosen;
            face.Color = on ? ChosenFace : OtherFace;
            face.GradientBottom = on ? ChosenBottom : OtherBottom;
            if (face.GetComponentInChildren<TextLabel>() is { } caption) caption.Color = on ? Color.White : UiPalette.Ink;
        }
    }

    // The knob glides to its side, or jumps there with reduced motion; the captions and what the switch drives follow on arrival.
    private void Slide(RectTransform knob, bool on, Action arrived)
    {
        World.Tweens.Kill(knob);
        if (GameController.MotionReduced)
        {
            PlaceKnob(knob, on);
            arrived();
            return;
        }
        World.Tweens.AnchorPosX(knob, on ? KnobOnX : KnobOffX, KnobSeconds).SetEase(Ease.Linear).OnComplete(arrived);
    }
}
