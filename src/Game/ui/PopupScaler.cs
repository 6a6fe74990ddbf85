using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Opens and closes a popup box the way every popup of the game does: out-back in, in-back out, 0.2 s.</summary>
public static class PopupScaler
{
    public const float Seconds = 0.2f;

    /// <summary>With reduced motion a popup is there at once, and goes in the same frame's tween step.</summary>
    public static void Open(Transform popup)
    {
        var tweens = popup.World.Tweens;
        tweens.Kill(popup);
        if (GameController.MotionReduced)
        {
            popup.LocalScale = Vector3.One;
            return;
        }
        popup.LocalScale = Vector3.Zero;
        tweens.Scale(popup, 1f, Seconds).SetEase(Ease.OutBack);
    }

    public static void Close(Transform popup, Action done)
    {
        var tweens = popup.World.Tweens;
        tweens.Kill(popup);
        // Still through a tween, so the close completes on a later step as it always does, never inside the press.
        tweens.Scale(popup, 0f, GameController.MotionReduced ? 0f : Seconds).SetEase(GameController.MotionReduced ? Ease.Linear : Ease.InBack).OnComplete(done);
    }
}
