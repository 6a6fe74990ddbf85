/*
 * Shows the settings popup and passes the player's choices to GameController, which holds the
 * values the controls are drawn from. OnStart has to run at each opening, since it sets knobs,
 * captions and language from those values. A music or sound press changes the setting first, then
 * Slide moves the knob; the arrival callback repaints the switch and tells the audio manager, so
 * both follow the knob rather than the press. uiParent stays hidden from opening until the closing
 * tween ends.
 */
using System.Numerics;
using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>The settings popup: music and sound switches and volumes, the language, the interface size, reduced motion, the side icons, the rate button.</summary>
public sealed partial class SettingUI : Behaviour
{
    public const float KnobOnX = 71f;
    public const float KnobOffX = -71f;
    public const float KnobSeconds = 0.1f;

    private static SettingUI? cached;

    /// <summary>
    /// A new world drops the cached popup, so Instance looks it up again there instead of returning
    /// one from the former world.
    /// </summary>
    static SettingUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static SettingUI Instance => cached ??= UIManager.instance.settingPanel.GetComponent<SettingUI>()!;

    public Transform popup = null!;
    /// <summary>
    /// ShowSwitch picks by state: entry 0 is the off face, entry 1 the on face.
    /// </summary>
    public Sprite[] spriteMoveBtn = new Sprite[2];
    public RectTransform moveSound = null!;
    public GameObject activeSound = null!;
    public GameObject inactiveSound = null!;
    public Image moveBtnSoundImg = null!;
    public RectTransform moveMusic = null!;
    public GameObject activeMusic = null!;
    public GameObject inactiveMusic = null!;
    public Image moveBtnMusicImg = null!;
    public Transform contentLanguage = null!;


    public void OnStart()
    {
        var gc = GameController.instance;
        UIManager.instance.uiParent.GameObject.SetActive(false);
        GameObject.SetActive(true);
        PopupScaler.Open(popup);
        // A slide still running from before would pull the knob off the place PlaceKnob gives it.
        World.Tweens.Kill(moveMusic);
        World.Tweens.Kill(moveSound);
        PlaceKnob(moveMusic, gc.Music);
        SetStateMusic();
        PlaceKnob(moveSound, gc.SoundFx);
        SetStateSound();
        ShowLanguage(gc.Language);
        ShowRows();
    }

    public void SetStateMusic() => ShowSwitch(GameController.instance.Music, moveBtnMusicImg, activeMusic, inactiveMusic);

    public void SetStateSound() => ShowSwitch(GameController.instance.SoundFx, moveBtnSoundImg, activeSound, inactiveSound);

    public void PressedMusicBtn()
    {
        var gc = GameController.instance;
        gc.Music = !gc.Music;
        Slide(moveMusic, gc.Music, MusicKnobArrived);
    }

    public void PressedSoundBtn()
    {
        var gc = GameController.instance;
        gc.SoundFx = !gc.SoundFx;
        // The press's own click was dropped while sound was off: turning it on confirms with the same click
        // that turning it off (or flipping music) gives.
        var audio = SoundAndAudioManager.instance;
        if (gc.SoundFx && audio != null && audio.clickBtn != null) audio.PlayAudioEffect(audio.clickBtn, 1f);
        Slide(moveSound, gc.SoundFx, SoundKnobArrived);
    }

    public void PressedLanguage(int next)
    {
        var gc = GameController.instance;
        gc.Language += next;
        // Wraps within 0 to 2: 2 + 1 = 3 becomes 0, and 0 - 1 becomes 2. A longer jump also lands
        // on the far end, not on a remainder.
        if (gc.Language < 0) gc.Language = 2;
        else if (gc.Language > 2) gc.Language = 0;
        ShowLanguage(gc.Language);
        LanguageManager.instance?.SetText();
    }

    /// <summary>The left language arrow.</summary>
    public void PressedLanguageLeft() => PressedLanguage(-1);

    /// <summary>The right language arrow.</summary>
    public void PressedLanguageRight() => PressedLanguage(1);

    /// <summary>Rate: the configured store page when there is one, otherwise the in-game review card.</summary>
    public void PressedRateBtn()
    {
        var bridge = BridgeController.instance;
        if (bridge != null && !bridge.RateInStore()) bridge.RateGame(null);
    }

    /// <summary>
    /// Closed runs when the shrink tween completes; deactivating the panel here would cut the
    /// animation off.
    /// </summary>
    public void PressedBackBtn() => PopupScaler.Close(popup, Closed);

    private void Closed()
    {
        UIManager.instance.uiParent.GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The setting is read again on arrival, not carried over from the press.
    /// </summary>
    private void MusicKnobArrived()
    {
        SetStateMusic();
        SoundAndAudioManager.instance?.SetStateMusic();
    }

    private void SoundKnobArrived()
    {
        SetStateSound();
        SoundAndAudioManager.instance?.SetStateSoundFx();
    }

    private void ShowSwitch(bool on, Image knob, GameObject onCaption, GameObject offCaption)
    {
        knob.Sprite = spriteMoveBtn[on ? 1 : 0];
        onCaption.SetActive(on);
        offCaption.SetActive(!on);
    }

    private void ShowLanguage(int language)
    {
        // Child i belongs to language value i; a value with no child leaves them all hidden.
        for (var i = 0; i < contentLanguage.ChildCount; i++) contentLanguage.GetChild(i).GameObject.SetActive(i == language);
    }

    private static void PlaceKnob(RectTransform knob, bool on) =>
        knob.AnchoredPosition = new Vector2(on ? KnobOnX : KnobOffX, knob.AnchoredPosition.Y);
}
