using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Turns the game's unit states into the figure's animator parameters.</summary>
public sealed partial class CharacterAnimation : Behaviour
{
    public const string Idle_KeyAnim = "Idle";
    public const string Move_KeyAnim = "Run";
    public const string Attack_KeyAnim = "Attack";
    public const string Rescue_KeyAnim = "Rescue";
    public const string Win_KeyAnim = "Win";
    public const string Lose_KeyAnim = "Lose";
    public const string TiedUp_KeyAnim = "TiedUp";
    public const string Angry_KeyAnim = "Angry";

    private Animator? animator;

    /// <summary>The first animator on this object or its children, looked up once.</summary>
    public Animator Animator => animator ??= GetComponentInChildren<Animator>(true)
        ?? throw new InvalidOperationException($"{GameObject.Name} has no animator");

    private static readonly string[] BoolKeys = { Idle_KeyAnim, Move_KeyAnim, Win_KeyAnim, Lose_KeyAnim, TiedUp_KeyAnim };
    private static readonly string[] TriggerKeys = { Attack_KeyAnim, Rescue_KeyAnim };

    /// <summary>
    /// Builds the animator's parameter tables along with the figure, so its first walk or blow adds nothing
    /// to them. An unset bool reads false, so setting the bools to false changes nothing.
    /// </summary>
    public void PrepareParameters()
    {
        var a = Animator;
        foreach (var key in BoolKeys)
            if (!a.GetBool(key)) a.SetBool(key, false);
        foreach (var key in TriggerKeys) a.SetTrigger(key);
        foreach (var key in TriggerKeys) a.ResetTrigger(key);
    }

    public void SetAnimState(StateCharacter stateCharacter)
    {
        switch (stateCharacter)
        {
            case StateCharacter.Idle:
                Animator.SetBool(Move_KeyAnim, false);
                Animator.SetBool(Win_KeyAnim, false);
                Animator.SetBool(Idle_KeyAnim, true);
                Animator.SetBool(TiedUp_KeyAnim, false);
                break;
            case StateCharacter.TiedUp:
                Animator.SetBool(Move_KeyAnim, false);
                Animator.SetBool(Win_KeyAnim, false);
                Animator.SetBool(Idle_KeyAnim, false);
                Animator.SetBool(TiedUp_KeyAnim, true);
                break;
            case StateCharacter.Move:
                Animator.SetBool(Idle_KeyAnim, false);
                Animator.SetBool(Move_KeyAnim, true);
                break;
            case StateCharacter.Attack:
                Animator.SetTrigger(Attack_KeyAnim);
                break;
            case StateCharacter.Rescue:
                Animator.SetTrigger(Rescue_KeyAnim);
                break;
            case StateCharacter.Win:
                Animator.SetBool(Move_KeyAnim, false);
                Animator.SetBool(Win_KeyAnim, true);
                break;
            case StateCharacter.Lose:
                Animator.SetBool(Move_KeyAnim, false);
                Animator.SetBool(Lose_KeyAnim, true);
                break;
        }
    }

    /// <summary>
    /// Hard reset for a (re)spawned figure or the end of a fight. A pooled figure comes back with the last
    /// level's parameters, so the fall ("Lose") and any blow still queued go too: the Idle state alone keeps them.
    /// </summary>
    public void ResetAnimation()
    {
        Animator.Play(Idle_KeyAnim);
        Animator.SetBool(Lose_KeyAnim, false);
        foreach (var key in TriggerKeys) Animator.ResetTrigger(key);
        SetAnimState(StateCharacter.Idle);
    }

    public void Angry() => Animator.Play(Angry_KeyAnim);

    public void SetSpeedAnimation(float speed) => Animator.Speed = speed;

    public void OnStartFight()
    {
        SetAnimState(StateCharacter.Move);
        Animator.SetBool(Idle_KeyAnim, false);
    }

    public void ResetKey()
    {
        Animator.SetBool(Idle_KeyAnim, false);
        Animator.SetBool(Win_KeyAnim, false);
        Animator.SetBool(Move_KeyAnim, false);
        Animator.SetBool(Lose_KeyAnim, false);
    }
}
