using LegionTrio.Engine;

namespace LegionTrio.Art;

/// <summary>
/// The state machine every figure shares. The bools select looping states by priority (TiedUp, Lose, Win,
/// Run, Idle); the triggers Attack and Rescue play once and hand back to whatever the bools select; Angry is
/// played directly and runs its course.
/// </summary>
public static class FigureControllers
{
    public const float AttackLength = 1.5f;
    public const float RescueLength = 1.6f;
    public const float AngryLength = 2.5f;

    public static AnimatorController Soldier { get; } = Build("Soldier");

    private static AnimatorController Build(string name)
    {
        var c = new AnimatorController(name, CharacterAnimation.Idle_KeyAnim) { CrossFade = 0.15f };
        c.State(CharacterAnimation.Idle_KeyAnim, 2.4f)
            .State(CharacterAnimation.Move_KeyAnim, 0.42f)
            .State(CharacterAnimation.Win_KeyAnim, 0.7f)
            .State(CharacterAnimation.Lose_KeyAnim, 1f)
            .State(CharacterAnimation.TiedUp_KeyAnim, 1.6f)
            .State(CharacterAnimation.Attack_KeyAnim, AttackLength, loop: false, returnTo: CharacterAnimation.Idle_KeyAnim)
            .State(CharacterAnimation.Rescue_KeyAnim, RescueLength, loop: false, returnTo: CharacterAnimation.Idle_KeyAnim)
            .State(CharacterAnimation.Angry_KeyAnim, AngryLength, loop: false, returnTo: CharacterAnimation.Idle_KeyAnim);
        c.OnTrigger(CharacterAnimation.Attack_KeyAnim, CharacterAnimation.Attack_KeyAnim)
            .OnTrigger(CharacterAnimation.Rescue_KeyAnim, CharacterAnimation.Rescue_KeyAnim)
            .OnBool(CharacterAnimation.TiedUp_KeyAnim, true, CharacterAnimation.TiedUp_KeyAnim)
            .OnBool(CharacterAnimation.Lose_KeyAnim, true, CharacterAnimation.Lose_KeyAnim)
            .OnBool(CharacterAnimation.Win_KeyAnim, true, CharacterAnimation.Win_KeyAnim)
            .OnBool(CharacterAnimation.Move_KeyAnim, true, CharacterAnimation.Move_KeyAnim)
            .OnBool(CharacterAnimation.Idle_KeyAnim, true, CharacterAnimation.Idle_KeyAnim);
        // With every bool cleared a looping state settles back to idle.
        foreach (var state in new[] { CharacterAnimation.Move_KeyAnim, CharacterAnimation.Win_KeyAnim, CharacterAnimation.Lose_KeyAnim, CharacterAnimation.TiedUp_KeyAnim })
            c.OnBool(state, false, CharacterAnimation.Idle_KeyAnim, from: state);
        return c;
    }
}
