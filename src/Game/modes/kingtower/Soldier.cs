using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace KingTower;

/// <summary>A soldier group on a floor: its side, kind, amount and count label, and its two-strike attack.</summary>
public sealed class Soldier : Behaviour
{
    /// <summary>Seconds from the start of an attack to its first and to its second strike.</summary>
    public const float FirstStrike = 0.4f;
    public const float SecondStrike = 1.3f;
    private static readonly Vector3 EffectScale = new(1.5f);

    private CharacterAnimation? characterAnimation;
    private CharacterMaterial? characterMaterial;
    private Transform? cacheTransform;
    public eTypePlayer eTypePlayer;
    public eTypeSoldier eTypeSoldier;
    public UIFollow? uiFollow;
    public Point? point;
    public int amount;

    public CharacterAnimation CharacterAnimation => characterAnimation ??= GetComponentInChildren<CharacterAnimation>(true)!;
    public CharacterMaterial CharacterMaterial => characterMaterial ??= GetComponentInChildren<CharacterMaterial>(true)!;
    public Transform CacheTransform => cacheTransform ??= Transform;

    /// <summary>How long a group shakes when its drop is refused.</summary>
    public const float ShakeSeconds = 0.4f;
    private const float ShakeWidth = 0.07f;
    private float shakeEnd = -1f;
    private Vector3 shakeHome;

    public bool Shaking => shakeEnd >= 0f;

    public void OnStart(eTypePlayer side, int value)
    {
        shakeEnd = -1f;
        amount = value;
        eTypePlayer = side;
        CharacterMaterial.SetMaterial(side);
        CharacterAnimation.ResetAnimation();
        var ui = UIManager.instance;
        if (ui == null || ui.prefabAmountSoldierTxt == null) return;
        var label = World.Pool.Spawn(ui.prefabAmountSoldierTxt, ui.uiParent).GetComponent<UIFollow>()!;
        uiFollow = label;
        label.SetTarget(CacheTransform, amount);
        // The side's colour and shape, as on the maze's bubbles (a pooled label may come from either side).
        label.SetSide(side, tied: false);
        KingTowerManager.instance?.uiFollows.Add(label);
    }

    public void Attack()
    {
        CharacterAnimation.SetAnimState(StateCharacter.Attack);
        AudioAttack();
    }

    /// <summary>(Re)starts the two strikes: an attack begun again drops the strikes still due from the last one.</summary>
    public void AudioAttack()
    {
        CancelInvoke(nameof(FirstBlow));
        CancelInvoke(nameof(SecondBlow));
        Invoke(nameof(FirstBlow), FirstStrike);
        Invoke(nameof(SecondBlow), SecondStrike);
    }

    /// <summary>Looks the strikes up ahead of play, so the first attack schedules them without building anything.</summary>
    public void PrepareCalls()
    {
        World.Invokes.Prepare(this, nameof(FirstBlow));
        World.Invokes.Prepare(this, nameof(SecondBlow));
    }

    public bool StrikesPending => IsInvoking(nameof(FirstBlow)) || IsInvoking(nameof(SecondBlow));

    public void FirstBlow() => Strike(0);

    public void SecondBlow() => Strike(1);

    private void Strike(int blow)
    {
        var audio = SoundAndAudioManager.instance;
        if (audio != null && audio.soliderAttacks.Length > blow) audio.PlayAudioEffect(audio.soliderAttacks[blow], 1f, CacheTransform.Position);
        if (KingTowerManager.instance is not { prefabEffectAttack: { } burst }) return;
        var p = CacheTransform.Position;
        var f = CacheTransform.Forward;
        var at = new Vector3(p.X - 0.25f * f.X, p.Y + 0.4f, p.Z);
        var effect = World.Pool.SpawnAt(burst, at);
        effect.Transform.LocalScale = EffectScale;
        effect.Transform.SetParent(CacheTransform, true);
    }

    /// <summary>Shows a new amount on the group and its label.</summary>
    public void SetAmount(int value)
    {
        amount = value;
        uiFollow?.SetAmount(value);
    }

    /// <summary>A short shake on its spot: the drop was refused and the group went back (with reduced motion it only goes back).</summary>
    public void ShakeRefused()
    {
        if (GameController.MotionReduced) return;
        shakeHome = CacheTransform.LocalPosition;
        shakeEnd = World.Time + ShakeSeconds;
    }

    /// <summary>Ends a shake at once, the group on its spot (it is picked up again).</summary>
    public void StopShake()
    {
        if (shakeEnd < 0f) return;
        shakeEnd = -1f;
        CacheTransform.LocalPosition = shakeHome;
    }

    protected override void LateUpdate()
    {
        if (shakeEnd < 0f) return;
        var left = shakeEnd - World.Time;
        if (left <= 0f)
        {
            StopShake();
            return;
        }
        var dx = MathF.Sin(left * 55f) * ShakeWidth * (left / ShakeSeconds);
        CacheTransform.LocalPosition = shakeHome + new Vector3(dx, 0f, 0f);
    }

    public void Recycle()
    {
        StopShake();
        point = null;
        CancelInvoke();
        if (uiFollow != null)
        {
            KingTowerManager.instance?.uiFollows.Remove(uiFollow);
            uiFollow.target = null;
            World.Pool.Recycle(uiFollow.GameObject);
            uiFollow = null;
        }
        ParticleDestroy.RecycleAttached(CacheTransform);
        World.Pool.Recycle(GameObject);
    }
}
