using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>
/// The hero the line's soldiers become: grows in at the gate, runs to the boss, strikes twice, and the second
/// strike decides the level. The strikes are delayed calls, so a fight builds nothing while it runs.
/// </summary>
public sealed class Hero : Behaviour
{
    public const float RunEndZ = 30.6f;
    public const float GrowSeconds = 0.5f;
    public const float RunSeconds = 1f;
    public const float FirstStrikeDelay = 0.4f;
    public const float SecondStrikeDelay = 0.9f;

    private static readonly Vector3 EffectScale = new(12f);

    private CharacterAnimation? characterAnimation;
    private Transform? cacheTransform;
    public FigureShadow shadow = null!;
    /// <summary>Where both strikes of the running strike routine burst, fixed when it starts.</summary>
    private Vector3 effectPosition;
    private Action? attack;

    public CharacterAnimation CharacterAnimation => characterAnimation ??= GetComponentInChildren<CharacterAnimation>()!;
    public Transform CacheTransform => cacheTransform ??= Transform;

    /// <summary>True while the strike routine waits for its next strike.</summary>
    public bool coAudioAttack => IsInvoking(nameof(FirstStrike)) || IsInvoking(nameof(SecondStrike));

    protected override void Awake()
    {
        attack = Attack;
        // The strikes' bursts are parented to the hero.
        CacheTransform.ReserveChildren(CacheTransform.ChildCount + 4);
        World.Invokes.Prepare(this, nameof(FirstStrike));
        World.Invokes.Prepare(this, nameof(SecondStrike));
    }

    public void OnStart()
    {
        shadow.Show(true);
        CharacterAnimation.ResetAnimation();
        CacheTransform.LocalEulerAngles = Vector3.Zero;
        CacheTransform.LocalScale = Vector3.Zero;
        World.Tweens.Scale(CacheTransform, Vector3.One, GrowSeconds).SetEase(Ease.Linear);
    }

    public void Run()
    {
        CharacterAnimation.SetAnimState(StateCharacter.Move);
        World.Tweens.MoveZ(CacheTransform, RunEndZ, RunSeconds).SetEase(Ease.Linear).OnComplete(attack!);
    }

    public void Attack()
    {
        CharacterAnimation.SetAnimState(StateCharacter.Rescue);
        TowerDefenseManager.instance?.dataLevel?.boss?.Attack();
        AudioAttack();
    }

    /// <summary>(Re)starts the strike routine: two strikes 0.4 s and 1.3 s from now, the second deciding the level.</summary>
    public void AudioAttack()
    {
        CancelInvoke();
        var p = CacheTransform.Position;
        var f = CacheTransform.Forward;
        effectPosition = new Vector3(p.X + 1.5f * f.X, p.Y + 4.5f, p.Z + 3.75f * f.Z);
        Invoke(nameof(FirstStrike), FirstStrikeDelay);
        Invoke(nameof(SecondStrike), FirstStrikeDelay + SecondStrikeDelay);
    }

    public void FirstStrike() => Strike(0);

    public void SecondStrike()
    {
        Strike(1);
        Decide();
    }

    private void Strike(int index)
    {
        var audio = SoundAndAudioManager.instance;
        if (audio != null && audio.soliderAttacks.Length > index) audio.PlayAudioEffect(audio.soliderAttacks[index], 1f, effectPosition);
        if (TowerDefenseManager.instance is not { prefabEffectAttack: { } burst }) return;
        var effect = World.Pool.SpawnAt(burst, effectPosition);
        effect.Transform.LocalScale = EffectScale;
        effect.Transform.SetParent(CacheTransform, true);
    }

    // The hero wins only when the line holds more soldiers than the boss: a line through every soldier point.
    private void Decide()
    {
        var manager = TowerDefenseManager.instance;
        if (manager == null || manager.dataLevel == null) return;
        var boss = manager.dataLevel.boss;
        if (TowerDefenseRules.HeroWins(manager.dataLevel.amountSolider, manager.points.Count))
        {
            CharacterAnimation.SetAnimState(StateCharacter.Win);
            if (boss != null)
            {
                boss.CharacterAnimation.SetAnimState(StateCharacter.Lose);
                boss.shadow.Show(false);
            }
            manager.EndGame(true);
        }
        else
        {
            CharacterAnimation.SetAnimState(StateCharacter.Lose);
            shadow.Show(false);
            boss?.CharacterAnimation.SetAnimState(StateCharacter.Win);
            manager.EndGame(false);
        }
    }

    public void Recycle()
    {
        World.Tweens.Kill(CacheTransform);
        CancelInvoke();
        ParticleDestroy.RecycleAttached(CacheTransform);
        World.Pool.Recycle(GameObject);
    }
}
