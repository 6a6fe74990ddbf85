using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Dresses a figure in the materials of its side.</summary>
public sealed class CharacterMaterial : Component
{
    /// <summary>Renderers of the figure; only the first is dressed.</summary>
    public MeshRenderer[] skinnedMeshRenderers = Array.Empty<MeshRenderer>();

    /// <summary>Material lists indexed by <see cref="eTypePlayer"/>.</summary>
    public MaterialPlayer[] materialPlayers = Array.Empty<MaterialPlayer>();

    public void SetMaterial(eTypePlayer typePlayer)
    {
        var index = (int)typePlayer;
        if (skinnedMeshRenderers.Length == 0 || index < 0 || index >= materialPlayers.Length)
        {
            World.Log.Write($"{GameObject.Name}: no material list for {typePlayer}");
            return;
        }
        skinnedMeshRenderers[0].Materials = materialPlayers[index].materials;
    }
}
