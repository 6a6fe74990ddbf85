/*
 * Builds the settings popup and the notice popup, along with the row, slider and switch pieces the
 * settings are made of. BuildSettings places the rows in two column nodes, which SettingsLayout
 * can move as blocks, while the ribbon, the rate button and the version hang on the box itself.
 * The helpers return the controls they create, and BuildSettings hands them on: texts to
 * LanguageManager for translation, moving or changing parts to SettingUI. Handlers are methods of
 * the popup's component, so that component is added before any button. Both popups start inactive.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    /// <summary>
    /// Each language is written in its own tongue and is not translated. The order here becomes the
    /// order of the children under ContentLanguage, so a change of order also changes which index
    /// stands for which language.
    /// </summary>
    private static readonly string[] LanguageNames = { "English", "Русский", "Deutsch" };

    private static SettingUI BuildSettings(UiFactory f, Transform root, UIManager ui, UiSprites sprites, LanguageManager labels)
    {
        var (panel, b) = f.DimmedPopup("SettingPanel", root, SettingsLayout.TallBox);
        var setting = panel.AddComponent<SettingUI>();
        // Sound and language in one column, the display and motion rows in the other: stacked in a tall window,
        // side by side where that shows them bigger.
        var layout = panel.AddComponent<SettingsLayout>();
        layout.box = b.GetComponent<RectTransform>()!;
        layout.inner = b.GetChild(0).GetComponent<RectTransform>()!; // the box's inner panel, its first child
        // Relies on the popup's structure: the box's direct parent must carry the FitRegion.
        layout.fit = b.Parent!.GetComponent<FitRegion>()!;
        layout.sound = f.Node("SoundColumn", b, UiFactory.Top, SettingsLayout.SoundColumnAt, SettingsLayout.SoundColumn).GetComponent<RectTransform>()!;
        layout.display = f.Node("DisplayColumn", b, UiFactory.Top, SettingsLayout.TallDisplayColumnAt, SettingsLayout.DisplayColumn).GetComponent<RectTransform>()!;
        var a = layout.sound.Transform;
        var c = layout.display.Transform;
        labels.setting = f.Ribbon(b, 760, UiPalette.Orange, UiPalette.OrangeDeep, "Settings");
        f.RoundButton("BackBtn", b, UiFactory.TopRight, new Vector2(-10, -10), 120, UiPalette.Red, UiPalette.RedDeep, CloseIcon(), setting.PressedBackBtn);

        // Off first, then on: index 0 is the off knob and index 1 the on knob.
        setting.spriteMoveBtn = new[] { sprites.KnobOff, sprites.KnobOn };

        // The four sound rows are 125 units apart and a switch is 124 high, so there is no room to
        // make a row taller without moving those below it.
        labels.music = RowLabel(f, a, -75, sprites.Note, "Music");
        var music = Switch(f, a, -75, setting.PressedMusicBtn, out var musicOn, out var musicOff, out var musicKnob, sprites.KnobOn);
        labels.onMusic = musicOn;
        labels.offMusic = musicOff;
        // The knob is stored twice, as a transform to slide it and as an image to change its
        // sprite; both belong to the same object.
        setting.moveMusic = music;
        setting.moveBtnMusicImg = musicKnob;
        // The captions go to LanguageManager as labels and to the popup as objects, so one side
        // can translate them while the other shows or hides them.
        setting.activeMusic = musicOn.GameObject;
        setting.inactiveMusic = musicOff.GameObject;
        // The figure is written straight into the popup through an out argument, so musicVolumeTxt
        // has to remain a field; a property cannot be passed that way.
        setting.musicVolumeBar = VolumeRow(f, a, -200, sprites, "Music", setting.PressedMusicVolumeDown, setting.PressedMusicVolumeUp, setting.SetMusicShare, setting.StepMusicVolume, out setting.musicVolumeTxt);

        labels.sound = RowLabel(f, a, -325, sprites.Speaker, "Sound");
        var sound = Switch(f, a, -325, setting.PressedSoundBtn, out var soundOn, out var soundOff, out var soundKnob, sprites.KnobOn);
        labels.onSound = soundOn;
        labels.offSound = soundOff;
        setting.moveSound = sound;
        setting.moveBtnSoundImg = soundKnob;
        setting.activeSound = soundOn.GameObject;
        setting.inactiveSound = soundOff.GameObject;
        setting.effectsVolumeBar = VolumeRow(f, a, -450, sprites, "Effects", setting.PressedEffectsVolumeDown, setting.PressedEffectsVolumeUp, setting.SetEffectsShare, setting.StepEffectsVolume, out setting.effectsVolumeTxt);

        labels.language = f.Label("LanguageTxt", a, UiFactory.Top, new Vector2(0, -560), new Vector2(720, 90), "Language", SettingsLayout.SmallText, UiPalette.Ink);
        var pill = f.Panel("LanguagePill", a, UiFactory.Top, new Vector2(0, -670), new Vector2(440, 124), Color.White, 62, UiPalette.Steel, 10, 6, UiPalette.WoodDark);
        var content = f.Stretch("ContentLanguage", pill.Transform);
        for (var i = 0; i < LanguageNames.Length; i++)
        {
            var name = f.Label(LanguageNames[i], content.Transform, UiFactory.Center, new Vector2(0, 4), new Vector2(380, 100), LanguageNames[i], SettingsLayout.SmallText, UiPalette.Ink);
            // Only the first language is visible at the start. The names lie on top of each other,
            // so two active ones would overlap.
            name.GameObject.SetActive(i == 0);
        }
        setting.contentLanguage = content.Transform;
        f.RoundButton("LanguageLeft", a, UiFactory.Top, new Vector2(-310, -670), 124, UiPalette.Sky, UiPalette.SkyDeep, sprites.ArrowLeft, setting.PressedLanguageLeft);
        f.RoundButton("LanguageRight", a, UiFactory.Top, new Vector2(310, -670), 124, UiPalette.Sky, UiPalette.SkyDeep, sprites.ArrowRight, setting.PressedLanguageRight);

        // The size's name over its three choices: beside them it would not fit in German or Russian at this size.
        labels.interfaceSize = f.Label("InterfacesizeTxt", c, UiFactory.Top, new Vector2(0, -45), new Vector2(840, 90), "Interface size", SettingsLayout.SmallText, UiPalette.Ink);
        // Matched by index with GameController.InterfaceScales and with scaleFaces. Adding a scale
        // takes an entry in both lists and new spacing below; a list shorter than this array would
        // fail in the loop.
        Action[] pickScale = { setting.PressedScale100, setting.PressedScale125, setting.PressedScale150 };
        setting.scaleFaces = new Panel[pickScale.Length];
        for (var i = 0; i < pickScale.Length; i++)
        {
            // The offsets come out as -240, 0 and 240; with a width of 220 that leaves 20 units
            // between neighbours. The (i - 1) centres exactly three choices.
            var choice = f.Button("Scale" + GameController.InterfaceScales[i], c, UiFactory.Top, new Vector2((i - 1) * 240, -150), new Vector2(220, 116), SettingUI.OtherFace, SettingUI.OtherBottom, pickScale[i]);
            f.Label("Caption", choice.Transform, UiFactory.Center, new Vector2(0, 3), new Vector2(200, 90), SettingUI.PercentText(GameController.InterfaceScales[i]), SettingsLayout.SmallText, UiPalette.Ink);
            // The faces are kept so that the popup can recolour the chosen one; all three start in
            // the colours of an unchosen one.
            setting.scaleFaces[i] = choice.GameObject.GetComponent<Panel>()!;
        }

        labels.reducedMotion = PlainRowLabel(f, c, -285, "Reduce motion");
        // These two rows get a SwitchView that bundles the switch's parts, where music and sound
        // store the same parts in separate fields.
        setting.motionSwitch = SwitchRow(f, c, -285, setting.PressedMotionBtn, sprites, out labels.onMotion, out labels.offMotion);
        labels.sideMarks = PlainRowLabel(f, c, -430, "Side icons");
        setting.marksSwitch = SwitchRow(f, c, -430, setting.PressedMarksBtn, sprites, out labels.onMarks, out labels.offMarks);

        // Anchored to the bottom of the box and not to a column, so it keeps its place there when
        // the columns are rearranged.
        var rate = f.Button("RateBtn", b, UiFactory.Bottom, new Vector2(0, 175), new Vector2(560, 150), UiPalette.Green, UiPalette.GreenDeep, setting.PressedRateBtn);
        UiFactory.FitFace(rate.GameObject.GetComponent<Panel>()!, Color.White);
        f.Picture("Star", rate.Transform, new Vector2(0f, 0.5f), new Vector2(70, 6), new Vector2(96, 96), sprites.Star);
        // Shifted 40 to the right to clear the star: on the 560-wide button the star ends at 118
        // from the left edge and the caption's area begins at 120.
        labels.rateBtn = f.Label("Caption", rate.Transform, UiFactory.Center, new Vector2(40, 4), new Vector2(400, 120), "Rate", 76, Color.White, 7);

        // The version, for players' reports.
        f.Label("VersionTxt", b, UiFactory.Bottom, new Vector2(0, 50), new Vector2(700, 80), "v" + GameVersion.Text, SettingsLayout.SmallText, UiPalette.InkMuted);

        setting.popup = b;
        ui.settingPanel = panel;
        panel.SetActive(false);
        return setting;
    }

    /// <summary>
    /// Icon and name for a row that ends in a switch. The name's area runs from -290 to 50 and the
    /// switch starts at 60, so a wider name would run into it. The object's name is made from the
    /// English text.
    /// </summary>
    private static TextLabel RowLabel(UiFactory f, Transform box, float y, Sprite icon, string text)
    {
        f.Picture("Icon", box, UiFactory.Top, new Vector2(-350, y), new Vector2(90, 90), icon);
        return f.Label(text + "Txt", box, UiFactory.Top, new Vector2(-120, y), new Vector2(340, 110), text, SettingsLayout.SmallText, UiPalette.Ink, 0, TextAlign.Left);
    }

    // A row's name from the box's left edge, two lines tall for the longer German and Russian names.
    private static TextLabel PlainRowLabel(UiFactory f, Transform box, float y, string text) =>
        f.Label(text.Replace(" ", "", StringComparison.Ordinal) + "Txt", box, UiFactory.Top, new Vector2(-170, y), new Vector2(460, 140), text, SettingsLayout.SmallText, UiPalette.Ink, 0, TextAlign.Left);

    /// <summary>
    /// A volume: - and + in steps of ten, a bar that shows the share and the figure beside it. The bar is a slider
    /// too: pressed or dragged, turned with the wheel, stepped with Left/Right while it has the focus.
    /// </summary>
    private static Image VolumeRow(UiFactory f, Transform box, float y, UiSprites sprites, string name, Action down, Action up,
        Action<float> setShare, Action<int> step, out TextLabel figure)
    {
        // From left to right the row spans -407 to -303 for minus, -280 to 60 for the slider, 63
        // to 167 for plus and 185 to 415 for the figure. Only 3 units separate the slider from
        // plus.
        f.RoundButton(name + "VolumeDown", box, UiFactory.Top, new Vector2(-355, y), 104, UiPalette.Sky, UiPalette.SkyDeep, sprites.Minus, down);
        // The slider's hit area is as tall as the buttons beside it; the track drawn inside it is a slim bar.
        var button = f.PressArea(name + "VolumeSlider", "Pressed" + name + "VolumeBar", box, UiFactory.Top, new Vector2(-110, y), new Vector2(340, 104));
        // The same step action goes to the press area and to the slider component, so both ways of
        // stepping end in one handler.
        button.Adjust = step;
        var slider = button.GameObject;
        var control = slider.AddComponent<VolumeSlider>();
        control.setShare = setShare;
        control.step = step;
        var track = f.Panel("Track", slider.Transform, UiFactory.Center, Vector2.Zero, new Vector2(320, 44), UiPalette.ParchmentDeep, 22, null, 0, 4, UiPalette.WoodDark);
        // The fill is 12 units smaller than the track each way, a margin of 6 on every side: 4 for
        // the track's border and 2 of visible groove.
        var bar = f.Picture("Fill", track.Transform, UiFactory.Center, Vector2.Zero, new Vector2(308, 32), sprites.VolumeFill);
        control.bar = bar.RectTransform;
        // The sprite has to stretch to the full 308 by 32; keeping its proportions could leave the
        // bar shorter than the track. The horizontal fill then shows only part of it, and the
        // caller keeps the returned image to set how much.
        bar.PreserveAspect = false;
        bar.FillMethod = FillMethod.Horizontal;
        f.RoundButton(name + "VolumeUp", box, UiFactory.Top, new Vector2(115, y), 104, UiPalette.Sky, UiPalette.SkyDeep, sprites.Plus, up);
        // Shows the maximum volume until the popup writes the real figure.
        figure = f.Label(name + "VolumeTxt", box, UiFactory.Top, new Vector2(300, y), new Vector2(230, 90), SettingUI.PercentText(GameController.MaxVolume), SettingsLayout.SmallText, UiPalette.Ink);
        return bar;
    }

    /// <summary>A sliding switch: a track that toggles on press, its on and off captions, and the knob.</summary>
    private static RectTransform Switch(UiFactory f, Transform box, float y, Action toggle, out TextLabel on, out TextLabel off, out Image knob, Sprite knobSprite)
    {
        // The whole track is the button, so a press on either caption or on the knob's side
        // toggles it; the switch keeps no state of its own.
        var track = f.Button("Switch", box, UiFactory.Top, new Vector2(240, y), new Vector2(360, 124), UiPalette.ParchmentDeep, UiPalette.Wood, toggle);
        var tt = track.Transform;
        // ON lies left of the centre and OFF right of it, at -172 to -8 and 8 to 172, so the words
        // do not overlap. Both are left active here.
        on = f.Label("On", tt, UiFactory.Center, new Vector2(-90, 2), new Vector2(164, 90), "ON", SettingsLayout.SmallText, Color.White, 5);
        off = f.Label("Off", tt, UiFactory.Center, new Vector2(90, 2), new Vector2(164, 90), "OFF", SettingsLayout.SmallText, Color.White, 5);
        // One word each: drawn whole at full size rather than broken over two lines.
        on.WrapAndFit = false;
        off.WrapAndFit = false;
        // Starts in the on position, with the on sprite passed by the callers. The returned
        // transform is the knob's, not the track's.
        knob = f.Picture("Knob", tt, UiFactory.Center, new Vector2(SettingUI.KnobOnX, 0), new Vector2(116, 116), knobSprite);
        return knob.RectTransform;
    }

    /// <summary>
    /// Wraps Switch and gathers its parts in one view. The labels are taken into locals first
    /// because the out parameters are nullable, while their objects are needed for the view.
    /// </summary>
    private static SwitchView SwitchRow(UiFactory f, Transform box, float y, Action toggle, UiSprites sprites, out TextLabel? on, out TextLabel? off)
    {
        var knob = Switch(f, box, y, toggle, out var onLabel, out var offLabel, out var knobImage, sprites.KnobOn);
        (on, off) = (onLabel, offLabel);
        return new SwitchView { knob = knob, knobImage = knobImage, onCaption = onLabel.GameObject, offCaption = offLabel.GameObject };
    }

    /// <summary>
    /// Paints a new 128 by 128 sprite on each call. The dark cross goes down first and the white
    /// one over it: strokes 34 and 18 wide leave an outline of 8 units on each side, and the white
    /// lines start 4 units further in so the tips stay outlined too.
    /// </summary>
    internal static Sprite CloseIcon()
    {
        var p = new SpritePainter(128, 128);
        p.Line(30, 30, 98, 98, 34, UiPalette.Ink);
        p.Line(98, 30, 30, 98, 34, UiPalette.Ink);
        p.Line(34, 34, 94, 94, 18, Color.White);
        p.Line(94, 34, 34, 94, 18, Color.White);
        return p.ToSprite("close");
    }

    private static NoticeUI BuildNotice(UiFactory f, Transform root, UIManager ui, LanguageManager labels)
    {
        var (panel, b) = f.DimmedPopup("NoticePanel", root, new Vector2(840, 720));
        var notice = panel.AddComponent<NoticeUI>();
        labels.noticeTitle = f.Ribbon(b, 560, UiPalette.Sky, UiPalette.SkyDeep, "Notice");
        notice.noticeTxt = f.Label("NoticeTxt", b, UiFactory.Center, new Vector2(0, 50), new Vector2(740, 360), "", 58, UiPalette.Ink);
        // One label with two holders: the popup and LanguageManager both refer to it, so a text
        // written through either one replaces the other's.
        labels.notification = notice.noticeTxt;
        var ok = f.Button("OkBtn", b, UiFactory.Bottom, new Vector2(0, 110), new Vector2(420, 140), UiPalette.Green, UiPalette.GreenDeep, notice.PressedBackBtn);
        labels.okBtnNotification = f.Caption(ok, "OK", 80);
        // Restart sits left of OK when it shows; OK then moves right.
        var restart = f.Button("RestartBtn", b, UiFactory.Bottom, new Vector2(-190, 110), new Vector2(340, 140), UiPalette.Sky, UiPalette.SkyDeep, notice.PressedRestartFromNotice);
        labels.restartNotice = f.Caption(restart, "Restart", 70);
        notice.restartBtn = restart.GameObject;
        // Kept as a transform because the button is moved, while restart is kept as an object
        // because it is shown and hidden.
        notice.okBtn = ok.GameObject.GetComponent<RectTransform>();
        // Hidden at the start, since the two would overlap: OK spans -210 to 210 and restart -360
        // to -20. Whoever shows restart has to move OK as well.
        restart.GameObject.SetActive(false);
        notice.popup = b;
        ui.noticePanel = panel;
        panel.SetActive(false);
        return notice;
    }
}
