/*
 * Sets the material's texture offset from the world's clock each frame, doing nothing without a
 * renderer or material.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Slides the surface pattern of its renderer's material with time.</summary>
public sealed class ScrollTexture : Behaviour
{
    public float scrollX = 0.5f;
    public float scrollY = 0.5f;
    private MeshRenderer? meshRenderer;

    protected override void Start() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        var material = meshRenderer?.Material;
        if (material == null) return;
        var t = World.Time;
        // Computed from total time, not accumulated: at 0.5 per second, 3 seconds give 1.5.
        material.TextureOffset = new Vector2(t * scrollX, t * scrollY);
    }
}
