using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Press feedback of buttons: shrink while held, click sound on the press.</summary>
public sealed partial class UIEffect : Behaviour
{
    public const float PressScale = 0.9f;

    public static UIEffect instance = null!;

    static UIEffect() => SingletonSlots.OnWorldCreated(() => instance = null!);

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    public void OnPointDownBtn(Transform tf)
    {
        tf.LocalScale *= PressScale;
        var audio = SoundAndAudioManager.instance;
        if (audio != null && audio.clickBtn != null) audio.PlayAudioEffect(audio.clickBtn, 1f);
    }

    public void OnPointUpBtn(Transform tf) => tf.LocalScale /= PressScale;

    /// <summary>Binds the press feedback to a button's own transform.</summary>
    public void Bind(Button button)
    {
        var tf = button.Transform;
        button.OnPointerDown.AddListener(() => OnPointDownBtn(tf));
        button.OnPointerUp.AddListener(() => OnPointUpBtn(tf));
    }
}
