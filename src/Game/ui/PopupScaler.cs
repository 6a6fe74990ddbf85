using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Opens and closes a popup box the way every popup of the game does: out-back in, in-back out, 0.2 s.</summary>
public static class PopupScaler
{
    public const float Seconds = 0.2f;

    public static void Open(Transform popup)
    {
        var tweens = popup.World.Tweens;
        tweens.Kill(popup);
        popup.LocalScale = Vector3.Zero;
        tweens.Scale(popup, 1f, Seconds).SetEase(Ease.OutBack);
    }

    public static void Close(Transform popup, Action done)
    {
        var tweens = popup.World.Tweens;
        tweens.Kill(popup);
        tweens.Scale(popup, 0f, Seconds).SetEase(Ease.InBack).OnComplete(done);
    }
}
