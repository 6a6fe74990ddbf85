using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Draws the end-of-level overlay from its animator: "Win" warms the screen with a pulsing glow and a shower
/// of confetti, "Lose" dims it. While shown it hides the in-game buttons so only the popup's buttons answer.
/// </summary>
public sealed class EndOverlayView : Behaviour
{
    public Animator animator = null!;
    public Panel dim = null!;
    public RectTransform[] glows = Array.Empty<RectTransform>();
    public RectTransform[] confetti = Array.Empty<RectTransform>();
    /// <summary>Hidden while the overlay is up (the in-game buttons).</summary>
    public GameObject? hideWhileShown;

    private Vector2[] confettiStart = Array.Empty<Vector2>();
    private float[] confettiSpeed = Array.Empty<float>();

    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("EndGame", "Win") { CrossFade = 0 };
        c.State("Win", 3f).State("Lose", 3f);
        return c;
    }

    protected override void Awake()
    {
        confettiStart = new Vector2[confetti.Length];
        confettiSpeed = new float[confetti.Length];
        for (var i = 0; i < confetti.Length; i++)
        {
            // A fixed scatter, so the overlay never draws on the game's own random sequence.
            confettiStart[i] = new Vector2(-540f + Hash(i, 1) * 1080f, Hash(i, 2) * 2300f);
            confettiSpeed[i] = 260f + Hash(i, 3) * 260f;
        }
    }

    protected override void OnEnable() => hideWhileShown?.SetActive(false);

    protected override void OnDisable() => hideWhileShown?.SetActive(true);

    protected override void LateUpdate()
    {
        var win = animator.CurrentState != "Lose";
        // Reduced motion: the glow stands still and no confetti falls.
        var still = GameController.MotionReduced;
        var t = animator.StateTime;
        var fade = MathF.Min(1f, t / 0.35f);
        dim.Color = win ? new Color(0.16f, 0.07f, 0.02f, 0.55f * fade) : new Color(0.04f, 0.04f, 0.1f, 0.72f * fade);
        for (var i = 0; i < glows.Length; i++)
        {
            var g = glows[i];
            g.GameObject.SetActive(win);
            if (!win) continue;
            if (still)
            {
                g.Transform.LocalScale = Vector3.One;
                continue;
            }
            var pulse = 1f + 0.06f * MathF.Sin(t * 2.4f + i * 1.3f);
            g.Transform.LocalScale = new Vector3(MathF.Min(1f, t / 0.5f) * pulse);
        }
        for (var i = 0; i < confetti.Length; i++)
        {
            var c = confetti[i];
            c.GameObject.SetActive(win && !still);
            if (!win || still) continue;
            var start = confettiStart[i];
            var fall = (start.Y + t * confettiSpeed[i]) % 2300f;
            var sway = MathF.Sin(t * 2.2f + i) * 40f;
            c.AnchoredPosition = new Vector2(start.X + sway, 1150f - fall);
            var flip = MathF.Abs(MathF.Cos(t * 4f + i * 0.7f));
            c.Transform.LocalScale = new Vector3(0.35f + 0.65f * flip, 1f, 1f);
        }
    }

    private static float Hash(int i, int salt)
    {
        var h = (uint)(i * 73856093) ^ (uint)(salt * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
