using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Opens and closes a popup box the way every popup of the game does: out-back in, in-back out, 0.2 s.</summary>
public static class PopupScaler
{
    public const float Seconds = 0.2f;

    public static Coroutine Open(Behaviour owner, Coroutine? running, Transform popup)
    {
        owner.StopCoroutine(running);
        return owner.StartCoroutine(UiTween.Scale(popup, 0f, 1f, Seconds, Ease.OutBack, null));
    }

    public static Coroutine Close(Behaviour owner, Coroutine? running, Transform popup, Action done)
    {
        owner.StopCoroutine(running);
        return owner.StartCoroutine(UiTween.Scale(popup, popup.LocalScale.X, 0f, Seconds, Ease.InBack, done));
    }
}
