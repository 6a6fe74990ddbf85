using LegionTrio;
using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>The level's boss at the far end of the field: waits, strikes back, wins or falls.</summary>
public sealed class Boss : Behaviour
{
    private CharacterAnimation? characterAnimation;
    private Transform? cacheTransform;
    public FigureShadow shadow = null!;

    public CharacterAnimation CharacterAnimation => characterAnimation ??= GetComponentInChildren<CharacterAnimation>()!;
    public Transform CacheTransform => cacheTransform ??= Transform;

    public void OnStart()
    {
        shadow.Show(true);
        CharacterAnimation.ResetAnimation();
    }

    public void Attack() => CharacterAnimation.SetAnimState(StateCharacter.Attack);

    public void Recycle() => World.Pool.Recycle(GameObject);
}
