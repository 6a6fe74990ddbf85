using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>One soldier figure of a legion: walks the found path in formation, turns, attacks and rescues.</summary>
public sealed class Character : Behaviour
{
    public const float PathSpeed = 1.5f;
    public const float TurnSeconds = 0.1f;
    public const float CornerShrink = 0.3f;
    // Each blow and cheer waits from the one before it.
    public const float FirstBlowDelay = 0.4f;
    public const float SecondBlowDelay = 0.9f;
    public const float FirstCheerDelay = 0.4f;
    public const float SecondCheerDelay = 0.8f;

    private CharacterAnimation? characterAnimation;
    private Transform? cacheTransform;
    public List<Vector3> path = new(32);
    public bool readyAttack;
    public Rigidbody? cacheRigidbody;
    private eTypeCellLink eTypeCellLink;
    private readonly Action<int> onWaypoint;
    private readonly Action onPathComplete;
    private readonly Action onClosedIn;
    private Legion? closeInAttacker;
    // Where the bursts of the running attack and rescue appear: in front of the unit as it began.
    private Vector3 attackPoint;
    private Vector3 rescuePoint;

    // Built with the template, so a walk or a fight of a pooled unit makes no delegates.
    public Character()
    {
        onWaypoint = OnReachWayPoint;
        onPathComplete = OnPathComplete;
        onClosedIn = OnClosedIn;
    }

    public CharacterAnimation? CharacterAnimation => characterAnimation ??= GetComponent<CharacterAnimation>();

    public Transform CacheTransform => cacheTransform ??= Transform;

    /// <summary>The facing the unit is oriented for after its last walk step.</summary>
    public eTypeCellLink LinkDirection => eTypeCellLink;

    protected override void Awake()
    {
        cacheRigidbody = GetComponent<Rigidbody>();
    }

    /// <summary>Looks up the delayed calls of the blows and cheers ahead, so the first fight of this unit builds nothing.</summary>
    public void PrepareCalls()
    {
        World.Invokes.Prepare(this, nameof(FirstBlow));
        World.Invokes.Prepare(this, nameof(SecondBlow));
        World.Invokes.Prepare(this, nameof(FirstCheer));
        World.Invokes.Prepare(this, nameof(SecondCheer));
    }

    // A hidden unit is silent: a blow or cheer due after it left the field is dropped.
    protected override void OnDisable() => StopRoutines();

    /// <summary>
    /// Starts walking the manager's path. <paramref name="duration"/> is the number of walk points,
    /// <paramref name="diff"/> this unit's offset from the cell centre <paramref name="startPos"/>.
    /// </summary>
    public void Move(float duration, Vector3 diff, Vector3 startPos)
    {
        readyAttack = false;
        path.Clear();
        CharacterAnimation?.SetAnimState(StateCharacter.Move);
        var manager = MysteriousMazeManager.instance;
        var legionCell = manager?.dataLevel?.legion?.cell;
        var current = legionCell != null ? legionCell.curTypeCellLink : eTypeCellLink.None;
        eTypeCellLink = current;
        var next = eTypeCellLink.None;
        if (manager != null)
        {
            var moves = manager.pathMoves;
            for (var k = 1; k - 1 < moves.Count && k < manager.paths.Count; k++)
            {
                var p = moves[k - 1];
                var c = manager.paths[k];
                var cp = c.Transform.Position;
                var corner = p.X != cp.X && p.Z != cp.Z;
                if (corner) diff *= CornerShrink;
                next = StepDirection(c.curTypeCellLink, next, p, startPos);
                if (CellLinks.IsDirection(current))
                {
                    if (CellLinks.IsDirection(next)) diff = CellLinks.RemapOffset(current, next, diff);
                    path.Add(p + diff);
                }
                current = next;
                eTypeCellLink = current;
                if (corner) diff /= CornerShrink;
            }
            // A walk that starts without a facing would otherwise stay empty and never arrive.
            if (path.Count == 0 && moves.Count > 0) path.Add(moves[^1] + diff);
        }
        cacheRigidbody ??= GameObject.AddComponent<Rigidbody>();
        World.Tweens.Path(cacheRigidbody, path, duration / PathSpeed).SetEase(Ease.Linear).OnWaypoint(onWaypoint).OnComplete(onPathComplete);
    }

    /// <summary>Turns the unit along the stretch of the walk it sets off on; at the last one, to its final facing.</summary>
    public void OnReachWayPoint(int i)
    {
        float yaw;
        if (i == path.Count - 1) yaw = FinalYaw(eTypeCellLink);
        else if (i >= 1) yaw = GamePlayProcess.TinhGoc(path[i], path[i - 1]);
        else yaw = GamePlayProcess.TinhGoc(path[0], CacheTransform.Position);
        World.Tweens.LocalRotate(CacheTransform, new Vector3(0f, yaw, 0f), TurnSeconds).SetEase(Ease.Linear);
    }

    public void Attack()
    {
        CharacterAnimation?.SetAnimState(StateCharacter.Attack);
        AudioAttack();
    }

    public void Rescue()
    {
        CharacterAnimation?.SetAnimState(StateCharacter.Rescue);
        AudioRescue();
    }

    /// <summary>Two blows, each with its sound and a strike burst; a new attack starts the pair over.</summary>
    public void AudioAttack()
    {
        CancelInvoke(nameof(FirstBlow));
        CancelInvoke(nameof(SecondBlow));
        if (!GameObject.ActiveInHierarchy) return;
        attackPoint = EffectPoint();
        Invoke(nameof(FirstBlow), FirstBlowDelay);
    }

    /// <summary>Two cheers, each with its sound and a burst that rides along with the unit.</summary>
    public void AudioRescue()
    {
        CancelInvoke(nameof(FirstCheer));
        CancelInvoke(nameof(SecondCheer));
        if (!GameObject.ActiveInHierarchy) return;
        rescuePoint = EffectPoint();
        Invoke(nameof(FirstCheer), FirstCheerDelay);
    }

    /// <summary>Stops the unit's routines and its pending blows and cheers.</summary>
    public void StopRoutines()
    {
        StopAllCoroutines();
        CancelInvoke(nameof(FirstBlow));
        CancelInvoke(nameof(SecondBlow));
        CancelInvoke(nameof(FirstCheer));
        CancelInvoke(nameof(SecondCheer));
    }

    /// <summary>
    /// The call for the end of this unit's close-in on <paramref name="attacker"/>'s cell: the unit strikes,
    /// and the attacker answers.
    /// </summary>
    internal Action CloseInDone(Legion attacker)
    {
        closeInAttacker = attacker;
        return onClosedIn;
    }

    private void OnClosedIn()
    {
        Attack();
        var attacker = closeInAttacker;
        closeInAttacker = null;
        attacker?.EnemyClosedIn();
    }

    private void FirstBlow()
    {
        GameAudio.EffectAt(a => a.soliderAttacks.Length > 0 ? a.soliderAttacks[0] : null, attackPoint);
        SpawnEffect(MysteriousMazeManager.instance?.prefabEffectAttack, attackPoint, false);
        Invoke(nameof(SecondBlow), SecondBlowDelay);
    }

    private void SecondBlow()
    {
        GameAudio.EffectAt(a => a.soliderAttacks.Length > 1 ? a.soliderAttacks[1] : null, attackPoint);
        SpawnEffect(MysteriousMazeManager.instance?.prefabEffectAttack, attackPoint, false);
    }

    private void FirstCheer()
    {
        GameAudio.EffectAt(a => a.soliderRescue, rescuePoint);
        SpawnEffect(MysteriousMazeManager.instance?.prefabEffectRescue, rescuePoint, true);
        Invoke(nameof(SecondCheer), SecondCheerDelay);
    }

    private void SecondCheer()
    {
        GameAudio.EffectAt(a => a.soliderRescue, rescuePoint);
        SpawnEffect(MysteriousMazeManager.instance?.prefabEffectRescue, rescuePoint, true);
    }

    private Vector3 EffectPoint()
    {
        var p = CacheTransform.Position;
        var f = CacheTransform.Forward;
        return new Vector3(p.X + f.X * 0.1f, p.Y + 0.25f, p.Z + f.Z * 0.1f);
    }

    private void SpawnEffect(Prefab? template, Vector3 at, bool attach)
    {
        if (template == null) return;
        var effect = World.Pool.SpawnAt(template, at);
        if (!attach) return;
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.SetParent(CacheTransform, true);
    }

    private void OnPathComplete()
    {
        readyAttack = true;
        MysteriousMazeManager.instance?.dataLevel?.legion?.CompleteMove();
    }

    /// <summary>The facing of a walk step: away from the facing of a legion standing on the cell, else by the step's main axis.</summary>
    internal static eTypeCellLink StepDirection(eTypeCellLink cellLink, eTypeCellLink previous, Vector3 point, Vector3 startPos)
    {
        if (cellLink != eTypeCellLink.None)
            return CellLinks.IsDirection(cellLink) ? CellLinks.Opposite(cellLink) : previous;
        var dz = point.Z - startPos.Z;
        var dx = point.X - startPos.X;
        if (MathF.Abs(dz) > MathF.Abs(dx)) return dz >= 0f ? eTypeCellLink.Front : eTypeCellLink.Back;
        return dx >= 0f ? eTypeCellLink.Left : eTypeCellLink.Right;
    }

    internal static float FinalYaw(eTypeCellLink link) => link switch
    {
        eTypeCellLink.Back => 180f,
        eTypeCellLink.Left => 90f,
        eTypeCellLink.Right => -90f,
        _ => 0f,
    };
}
