/*
 * Holds a figure's number and side and acts on each as it is set: OnStart stores the number and
 * resets the animation, while SetTypeCharacter turns the figure and passes its side on to
 * KorvaleUnits.
 */
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Identity of a unit figure: its number, its side and the figure's size.</summary>
public sealed class CharacterInfo : Behaviour
{
    public float SizeCharacter;
    private Transform? cacheTransform;
    private Character? character;

    public int ID { get; private set; }
    public eTypePlayer TypePlayer { get; private set; }

    public Transform CacheTransform => cacheTransform ??= Transform;
    public Character? Character => character ??= GetComponent<Character>();

    public void OnStart(int id)
    {
        ID = id;
        Character?.CharacterAnimation?.ResetAnimation();
    }

    public void SetTypeCharacter(eTypePlayer typePlayer)
    {
        // Player1 gets yaw 0 and any other side 180 degrees, measured against the parent.
        CacheTransform.LocalRotation = EulerMath.FromEuler(0f, typePlayer == eTypePlayer.Player1 ? 0f : 180f, 0f);
        TypePlayer = typePlayer;
        KorvaleUnits.SetSide(GameObject, typePlayer);
    }
}
