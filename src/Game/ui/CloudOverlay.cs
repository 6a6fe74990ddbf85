using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The cloud transition's animation. Each time its object is activated, two banks of clouds slide in from the
/// sides until they meet, the world is swapped behind them, and they drift apart again. With reduced motion the
/// screen fades to the clouds' colour and back instead, in less than half the time.
/// </summary>
public sealed class CloudOverlay : Behaviour
{
    public const float CoverEnd = 0.45f;
    public const float RecycleAt = 0.5f;
    public const float SpawnAt = 0.56f;
    public const float UncoverStart = 0.62f;
    public const float Length = 1.2f;
    /// <summary>The whole transition with reduced motion: a plain fade to the cloud's colour and back.</summary>
    public const float FadeLength = 0.48f;

    public EventCloudTransition events = null!;
    public RectTransform leftBank = null!;
    public RectTransform rightBank = null!;
    /// <summary>Blobs that bob a little while the banks move.</summary>
    public RectTransform[] blobs = Array.Empty<RectTransform>();
    /// <summary>The full-screen veil shown instead of the banks with reduced motion.</summary>
    public Panel? fade;

    private Vector2[] blobHome = Array.Empty<Vector2>();
    private float elapsed;
    private int stage;
    // Seconds of the full transition per second of this one's timeline: 1, or quicker for the fade.
    private float pace = 1f;
    private bool fading;

    /// <summary>0 fully open, 1 fully covered.</summary>
    public float Cover { get; private set; }

    public bool IsCovered => Cover >= 0.999f;

    protected override void Awake()
    {
        blobHome = new Vector2[blobs.Length];
        for (var i = 0; i < blobs.Length; i++) blobHome[i] = blobs[i].AnchoredPosition;
    }

    protected override void OnEnable()
    {
        elapsed = 0;
        stage = 0;
        // Chosen when the transition starts, so a change of setting never cuts one short halfway.
        fading = fade != null && GameController.MotionReduced;
        pace = fading ? Length / FadeLength : 1f;
        leftBank.GameObject.SetActive(!fading);
        rightBank.GameObject.SetActive(!fading);
        fade?.GameObject.SetActive(fading);
        Apply(0);
    }

    protected override void Update()
    {
        elapsed += World.DeltaTime * pace;
        float cover;
        if (elapsed < CoverEnd) cover = Easing.Evaluate(Ease.OutQuad, elapsed / CoverEnd);
        else if (elapsed < UncoverStart) cover = 1f;
        else cover = 1f - Easing.Evaluate(Ease.InOutSine, (elapsed - UncoverStart) / (Length - UncoverStart));
        Apply(cover);

        if (stage == 0 && elapsed >= RecycleAt)
        {
            stage = 1;
            events.RecycleAllObject();
        }
        if (stage == 1 && elapsed >= SpawnAt)
        {
            stage = 2;
            events.SpawnMap();
        }
        if (stage == 2 && elapsed >= Length)
        {
            stage = 3;
            events.EndTransition();
        }
    }

    private void Apply(float cover)
    {
        Cover = cover;
        if (fading)
        {
            fade!.Color = fade.Color.WithAlpha(cover);
            return;
        }
        var canvas = leftBank.Canvas;
        var width = canvas != null ? canvas.Size.X : 1080f;
        // Each bank is half the screen wide plus its puffy edge; fully out it sits beyond its side.
        var travel = width * 0.5f + 420f;
        var offset = (1f - cover) * travel;
        leftBank.AnchoredPosition = new Vector2(-offset, 0);
        rightBank.AnchoredPosition = new Vector2(offset, 0);
        var t = World.Time;
        for (var i = 0; i < blobs.Length; i++)
        {
            // Puffs come in pairs (shade, then the puff) that drift together.
            var phase = (i / 2) * 1.7f;
            blobs[i].AnchoredPosition = blobHome[i] + new Vector2(MathF.Sin(t * 1.3f + phase) * 14f, MathF.Cos(t * 1.1f + phase) * 10f);
        }
    }
}
