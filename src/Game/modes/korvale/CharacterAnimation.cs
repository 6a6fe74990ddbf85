using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Turns the game's unit states into the figure's animator parameters.</summary>
public sealed partial class CharacterAnimation : Behaviour
{
    public void SetAnimState(StateCharacter stateCharacter) { _ = stateCharacter; }
    public void ResetAnimation() { }
    public void Angry() { }
    public void SetSpeedAnimation(float speed) { _ = speed; }
    public void OnStartFight() { }
    public void ResetKey() { }
}
