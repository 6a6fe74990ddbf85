using LegionTrio.Engine;

namespace TowerDefense;

/// <summary>Shows or hides a figure's blob shadow, keeping the strength it was built with.</summary>
public sealed class FigureShadow
{
    private readonly BlobShadow blob;
    private readonly float opacity;

    public FigureShadow(BlobShadow blob)
    {
        this.blob = blob;
        opacity = blob.Opacity;
    }

    public bool Shown => blob.Opacity > 0f;

    public void Show(bool shown) => blob.Opacity = shown ? opacity : 0f;
}
